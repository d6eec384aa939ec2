/*
 * Checks that PanelScene offers exactly the registered names that have asset data, comparing both
 * lists sorted, after opening one panel in a fresh scene.
 */
using Game.Scripts.App;
using Game.Tests.Play;
using OrvanFramework;

namespace Game.Tests.Screens;

public sealed class PanelSceneNamesTests
{
    [Fact]
    public void The_panels_offered_alone_are_exactly_the_registered_panels_that_have_a_template()
    {
        using var scene = new PlayScene();
        scene.OpenPanel<AbstractPanel>("GamePanel");
        var withTemplate = UIDataTable.Names.Where(n => AssetDataTable.S.GetAssetData(n) != null).Order();
        Assert.Equal(withTemplate, PanelScene.PanelNames.Order());
    }
}
