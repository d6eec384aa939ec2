/*
 * Tests the two links between world space and UI: labels bound to a world point through the scene
 * camera, and model views that render with a camera of their own. The constructor adds a main
 * scene camera of known size to the kit's UI root, so expected screen positions can be worked out
 * by hand. The tests then step frames, since bindings and destroyed objects are checked after the
 * update has run.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using OrvanFramework;

namespace Game.Tests.Framework.UI;

public sealed class WorldUITests : IDisposable
{
    private readonly UiKit _kit = new();
    private readonly OrthoCamera _sceneCamera;

    public WorldUITests()
    {
        // The value is not needed; reading it makes sure the UI root is reached before the scene
        // camera is added.
        _ = _kit.Root;
        // A scene camera 10 units high centred on the origin: viewport x = world x / (10 * aspect) + 0.5.
        _sceneCamera = new GameObject("Main Camera").AddComponent<OrthoCamera>();
        _sceneCamera.m_OrthographicSize = 5f;
        _sceneCamera.m_IsMainCamera = true;
    }

    public void Dispose() => _kit.Dispose();

    private float Aspect => Screen.Width / Screen.Height;

    [Fact]
    public void A_binding_places_its_element_over_the_point_once_and_applies_the_ui_offset_once()
    {
        var label = new GameObject("label", _kit.Root.panelRoot).Transform;
        var bind = label.GameObject.AddComponent<WorldUIBindPos>();
        bind.m_UIOffset = new Vector3(0, 30, 0);
        bind.targetUI = label;
        // World y 2.5 in a view 10 high gives viewport y 2.5 / 10 + 0.5 = 0.75, hence the height
        // expected below.
        bind.followPosition = new Vector3(0, 2.5f, 0);

        _kit.Host.StepFrames(3);
        var placed = label.Position;
        Assert.Equal(Screen.Width / 2f, placed.X, 2);
        // Three frames have passed, yet the offset of 30 counts once and does not build up.
        Assert.Equal(Screen.Height * 0.75f + 30f, placed.Y, 1);

        // Neither the point nor the camera has moved since, so the binding must leave a label
        // moved by hand where it is.
        label.Position = new Vector3(1, 1, 0);
        _kit.Host.StepFrames(2);
        Assert.Equal(new Vector3(1, 1, 0), label.Position);
    }

    [Theory]
    [InlineData(1.1f, true)]
    [InlineData(1.3f, false)]
    public void A_point_a_fifth_beyond_the_view_edge_is_still_followed_when_the_camera_moves(float viewportX, bool follows)
    {
        var label = new GameObject("label", _kit.Root.panelRoot).Transform;
        var bind = label.GameObject.AddComponent<WorldUIBindPos>();
        bind.targetUI = label;
        bind.followPosition = Vector3.Zero;
        _kit.Host.StepFrames(2);
        var before = label.Position;

        // Solves the viewport formula for the camera, so that the origin shows up at viewportX.
        // For 1.1 the camera goes to -6 * Aspect, and 6 / 10 + 0.5 = 1.1.
        _sceneCamera.Transform.Position = new Vector3((0.5f - viewportX) * 10f * Aspect, 0, 0);
        _kit.Host.StepFrames(2);

        Assert.Equal(follows, label.Position != before);
    }

    [Fact]
    public void Model_cameras_stand_100_apart_and_the_first_slot_is_taken_again_once_all_are_gone()
    {
        var first = NewView();
        var second = NewView();
        Assert.Equal(new[] { 100f, 200f }, new[] { first.cameraRoot!.Position.X, second.cameraRoot!.Position.X });
        Assert.Equal(LayerDefine.LAYER_AVATAR_SHOW, first.cameraRoot.GameObject.Layer);
        Assert.Same(first.renderTexture, first.m_Image!.Texture);

        EngineObject.Destroy(first.GameObject);
        EngineObject.Destroy(second.GameObject);
        // The destroyed views are checked only after a frame has passed.
        _kit.Frame();
        // Uses == because Assert.Null compares the bare reference and would bypass an overloaded
        // operator.
        Assert.True(first.renderTexture == null);

        // With both earlier views gone the numbering starts again at 100 instead of going on to
        // 300.
        Assert.Equal(100f, NewView().cameraRoot!.Position.X);
    }

    private static ModelShow3D NewView()
    {
        var go = new GameObject("view");
        // Inactive until image and camera are assigned, so the view starts up with both available.
        go.SetActive(false);
        var view = go.AddComponent<ModelShow3D>();
        view.m_Image = go.AddComponent<RawImage>();
        view.m_Camera = new GameObject("camera", go.Transform).AddComponent<OrthoCamera>();
        go.SetActive(true);
        return view;
    }
}
