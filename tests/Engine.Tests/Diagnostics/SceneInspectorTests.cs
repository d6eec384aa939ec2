/*
 * Builds a small UI scene, takes SceneInspector's JSON snapshot and checks the paths, rectangles,
 * texts and component fields it lists. Objects are looked up by path, and inactive ones must be
 * absent.
 */
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Diagnostics;

public class SceneInspectorTests
{
    private sealed class Marker : Engine.Scene.Behaviour
    {
        /// <summary>
        /// A quote must be escaped to keep the JSON valid, and NaN below has no JSON number form,
        /// so it has to arrive as a string.
        /// </summary>
        public char Symbol = '"';
        public double Weight = double.NaN;
    }

    [Fact]
    public void The_snapshot_lists_active_objects_with_rectangles_texts_and_simple_component_values()
    {
        using var scene = new UiScene();
        var root = scene.Root.Transform;
        var image = UiScene.Image(root, "coin", 40, 1700, 120, 120);
        image.Color = new Color(1, 0.5f, 0, 1);
        var label = UiScene.Box(image.Transform, "count", 0, 0, 120, 60).AddComponent<Text>();
        label.Value = "1,250";
        UiScene.Image(root, "hidden", 0, 0, 10, 10).GameObject.SetActive(false);
        label.GameObject.AddComponent<Marker>();
        scene.Host.StepFrame();

        using var document = JsonDocument.Parse(SceneInspector.Snapshot());
        // ToDictionary throws on a repeated path, so objects in this scene need distinct ones.
        var objects = document.RootElement.GetProperty("objects").EnumerateArray().ToDictionary(o => o.GetProperty("path").GetString()!);

        Assert.Equal(1080, document.RootElement.GetProperty("screen").GetProperty("width").GetSingle());
        Assert.DoesNotContain("Canvas/hidden", objects.Keys);
        var coin = objects["Canvas/coin"];
        Assert.Equal(new[] { 40f, 1700f, 120f, 120f }, coin.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()));
        var imageEntry = coin.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == "Engine.UI.Image");
        // Each channel becomes two hex digits: 0.5 * 255 = 127.5 rounds to 128, which is 80.
        Assert.Equal("#FF8000FF", imageEntry.GetProperty("fields").GetProperty("Color").GetString());
        Assert.True(imageEntry.GetProperty("fields").GetProperty("RaycastTarget").GetBoolean());
        Assert.Equal("Simple", imageEntry.GetProperty("fields").GetProperty("Type").GetString());
        Assert.Equal("1,250", objects["Canvas/coin/count"].GetProperty("text").GetString());
        // Last relies on components being listed in the order they were added: Marker came after
        // Text.
        var marker = objects["Canvas/coin/count"].GetProperty("components").EnumerateArray().Last().GetProperty("fields");
        Assert.Equal(("\"", "NaN"), (marker.GetProperty("Symbol").GetString(), marker.GetProperty("Weight").GetString()));
    }
}
