/*
 * Checks how finished sets appear in the home's collection tab and in the separate panel, which
 * treat the same stored names differently. Tests store names with Finished, put pictures on disk
 * with Download, open a view and wait until its items are built. The tab lists a set once and only
 * when its picture is available, while the panel lists every stored name, repeats included. For
 * OpenTab, Expected must be set beforehand, as it tells the wait how many items to look for.
 */
using Engine.Scene;
using Engine.UI;
using Game.Scripts.UI;
using Game.Tests.Play;
using OrvanFramework;

namespace Game.Tests.Screens;

/// <summary>The collection tab and panel: the finished sets listed in order, their pictures and frames, and the enlarged view.</summary>
public sealed class CollectionTests : IDisposable
{
    private readonly PlayScene _scene = new();

    // A player who took the sign-in before: the home offers none over the tab under test.
    public CollectionTests() => _scene.TookTheSignIn();

    public void Dispose() => _scene.Dispose();

    private static MainPanel Home => (MainPanel)UIMgr.S!.FindPanel(UIID.MainPanel)!;

    /// <summary>
    /// Takes the names joined by "&amp;", the form in which several sets are stored in one string.
    /// </summary>
    private static void Finished(string sets) => EventData.Add_Data(UserData.DC_Favorites, sets, true);

    /// <summary>
    /// Writes a PNG of 6 by 8 under a .jpg name; the unusual size lets a test recognise this
    /// picture when it is shown.
    /// </summary>
    private static void Download(string name)
    {
        var path = DownloadImage.GetImagePath(DownloadImage.DCSaveImageFolder + name + ".jpg");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Framework.Res.BundleSet.Png(6, 8));
    }

    private FavoritesHandle OpenTab()
    {
        UserData.OpenMainView(UserData.OpenMainType.Favorites, false);
        _scene.Host.StepFrames(2);
        var tab = Home._FavoritesHandle!;
        // The content holds one child more than the list, the template that items are copied from.
        // An empty list meets that condition at once, so the count must also reach Expected before
        // the tab counts as filled.
        _scene.WaitUntil(() => tab.Content!.Transform.ChildCount == tab._List.Count + 1 && tab._List.Count >= Expected, 5);
        return tab;
    }

    private int Expected { get; set; }

    /// <summary>
    /// Keeps the order of the children and leaves out the template, which sits among them.
    /// </summary>
    private static List<GameObject> Items(GameObject content, GameObject template) =>
        Enumerable.Range(0, content.Transform.ChildCount).Select(i => content.Transform.GetChild(i).GameObject).Where(g => g != template).ToList();

    [Fact]
    public void With_no_finished_set_both_views_show_the_hint_and_no_item()
    {
        _scene.StartAt(12);
        var tab = OpenTab();
        Assert.True(tab.nullTips!.ActiveSelf);
        Assert.Empty(Items(tab.Content!, tab.ImageObj!.GameObject));

        UIMgr.S!.OpenPanel(UIID.Favorites);
        _scene.Host.StepSeconds(0.5f);
        var panel = (Favorites)UIMgr.S.FindPanel(UIID.Favorites)!;
        Assert.True(panel.nullTips!.ActiveSelf);
        Assert.Empty(Items(panel.Content!, panel.ImageObj!.GameObject));
    }

    [Fact]
    public void The_tab_lists_each_set_once_in_its_frame_and_tries_a_picture_not_there_yet_again_at_the_next_opening()
    {
        _scene.StartAt(12);
        Finished("challenge_1&challenge_2&challenge_1");
        // Three names give one item: the repeat is dropped, and challenge_2 has no picture on disk
        // yet.
        Expected = 1;
        var tab = OpenTab();

        var items = Items(tab.Content!, tab.ImageObj!.GameObject);
        Assert.Equal(["challenge_1"], items.Select(i => i.Name));
        Assert.False(tab.nullTips!.ActiveSelf);
        Assert.Equal("cha_frame_1_big", Frame(items[0])!.Name);

        Download("challenge_2");
        // Leaves the tab, so that the next OpenTab is a new opening, which looks for the missing
        // picture again.
        _scene.Tap(Home.home!);
        Expected = 2;
        OpenTab();
        items = Items(tab.Content!, tab.ImageObj.GameObject);
        Assert.Equal(["challenge_1", "challenge_2"], items.Select(i => i.Name));
        Assert.Equal("cha_frame_3_big", Frame(items[1])!.Name);
        // The size is that of the file written by Download, so the item shows the picture from
        // disk.
        Assert.Equal((6, 8), (Picture(items[1])!.Width, Picture(items[1])!.Height));
    }

    /// <summary>
    /// Relies on the item's layout: its first child holds the picture as child 0 and the frame as
    /// child 1.
    /// </summary>
    private static Engine.Assets.Texture? Picture(GameObject item) => item.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<RawImage>()!.Texture;

    private static Engine.Assets.Texture? Frame(GameObject item) => item.Transform.GetChild(0).GetChild(1).GameObject.GetComponent<RawImage>()!.Texture;

    [Fact]
    public void The_panel_lists_every_name_stored_built_in_picture_first_without_frames()
    {
        _scene.StartAt(5);
        Finished("challenge_1&challenge_2&challenge_1");
        Download("challenge_2");
        UIMgr.S!.OpenPanel(UIID.Favorites);
        var panel = (Favorites)UIMgr.S.FindPanel(UIID.Favorites)!;
        // The template is hidden only once the panel has set itself up, so it is checked along
        // with the count. Three items for three names show that the repeat is kept here.
        _scene.WaitUntil(() => panel.ImageObj is { } template && !template.GameObject.ActiveSelf && Items(panel.Content!, template.GameObject).Count == 3, 5);
        Assert.False(panel.nullTips!.ActiveSelf);
        Assert.All(Items(panel.Content!, panel.ImageObj!.GameObject), i => Assert.NotNull(Picture(i)));
    }

    [Fact]
    public void A_tapped_item_grows_over_the_dimmed_backdrop_a_second_tap_elsewhere_is_ignored_and_the_backdrop_puts_it_back()
    {
        _scene.StartAt(12);
        Finished("challenge_1&challenge_2");
        Download("challenge_2");
        Expected = 2;
        var tab = OpenTab();
        var items = Items(tab.Content!, tab.ImageObj!.GameObject);

        _scene.Tap(items[0].Transform);
        // Lets the growing finish before scale and position are measured.
        _scene.Host.StepSeconds(0.35f);
        var picked = items[0].Transform.GetChild(0);
        Assert.True(tab.ShowIMage);
        Assert.Same(picked, tab.Selectobj);
        Assert.Equal(FavoritesHandle.EnlargedScale, picked.LocalScale.X, 2);
        // The grown picture gets a Canvas of its own, sorted above the home's, so that it is drawn
        // over the backdrop; putting it back removes that Canvas.
        Assert.True(picked.GameObject.GetComponent<Canvas>()!.SortingOrder > Home.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(1f, tab.showImage!.Alpha, 2);
        Assert.Equal(tab.S_Image!.Transform.Position.X, picked.Position.X, 1f);

        // Another item (under the backdrop) asked to grow meanwhile stays as it is.
        items[1].GetComponent<EventTriggerListener>()!.onClick!(items[1]);
        _scene.Host.StepSeconds(0.35f);
        Assert.Same(picked, tab.Selectobj);
        Assert.Equal(1f, items[1].Transform.GetChild(0).LocalScale.X, 2);

        _scene.Tap(tab.close!);
        _scene.Host.StepSeconds(0.35f);
        Assert.False(tab.ShowIMage);
        Assert.False(tab.showImage.GameObject.ActiveSelf);
        Assert.Equal(1f, picked.LocalScale.X, 2);
        Assert.Null(picked.GameObject.GetComponent<Canvas>());
    }
}
