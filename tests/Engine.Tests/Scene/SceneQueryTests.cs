/*
 * Checks how objects and components are found in the scene tree, and how sibling order, scene
 * loads and reparenting change it. Build makes a small tree with an inactive button in the middle,
 * so lookups that skip inactive objects differ from those that see them. The label beneath the
 * button is itself switched on but inactive through its parent. Results are compared by reference,
 * so finding another object of the same kind does not pass.
 */
using Engine.Scene;

namespace Engine.Tests.Scene;

public class SceneQueryTests : HostTest
{
    private sealed class Marker : Behaviour
    {
    }

    // root
    //   panel
    //     button (inactive)
    //       label
    //     icon
    //   other
    private (GameObject Root, GameObject Panel, GameObject Button, GameObject Label, GameObject Icon) Build()
    {
        var root = new GameObject("root");
        var panel = new GameObject("panel", root.Transform);
        var button = new GameObject("button", panel.Transform);
        var label = new GameObject("label", button.Transform);
        var icon = new GameObject("icon", panel.Transform);
        new GameObject("other", root.Transform);
        // Switched off last; the label below it becomes inactive in the hierarchy with it.
        button.SetActive(false);
        return (root, panel, button, label, icon);
    }

    [Fact]
    public void Finding_by_name_path_and_index()
    {
        var (root, panel, button, label, icon) = Build();

        // A name or path without a leading slash may start at any depth, as panel is not a root.
        // With the slash it must start at a root, so "/panel/icon" finds nothing. Inactive objects
        // are passed over.
        Assert.Same(panel, GameObject.Find("panel"));
        Assert.Same(icon, GameObject.Find("panel/icon"));
        Assert.Same(icon, GameObject.Find("/root/panel/icon"));
        Assert.Null(GameObject.Find("/panel/icon"));
        Assert.Null(GameObject.Find("button"));
        Assert.Null(GameObject.Find("panel/button/label"));

        // Transform.Find starts at the children of its transform and, unlike GameObject.Find, also
        // returns inactive objects.
        Assert.Same(label.Transform, root.Transform.Find("panel/button/label"));
        Assert.Same(button.Transform, panel.Transform.Find("button"));
        Assert.Null(root.Transform.Find("panel/missing"));
        // The inactive button is counted and takes index 0, which puts the icon at 1.
        Assert.Equal(2, panel.Transform.ChildCount);
        Assert.Same(icon.Transform, panel.Transform.GetChild(1));
        Assert.Equal("root/panel/button/label", label.Path);
    }

    [Fact]
    public void Components_in_children_follow_hierarchy_order_and_skip_inactive_unless_asked()
    {
        var (root, panel, button, label, icon) = Build();
        var onPanel = panel.AddComponent<Marker>();
        var onLabel = label.AddComponent<Marker>();
        var onIcon = icon.AddComponent<Marker>();

        // The label is left out because of its inactive parent, not its own state. When included,
        // it comes before the icon, as the walk goes down into the button before moving on.
        Assert.Equal(new[] { onPanel, onIcon }, root.GetComponentsInChildren<Marker>());
        Assert.Equal(new[] { onPanel, onLabel, onIcon }, root.GetComponentsInChildren<Marker>(includeInactive: true));
        // The search begins at the object itself and climbs from there; the button has no marker,
        // so it ends at the panel.
        Assert.Same(onLabel, label.GetComponentInParent<Marker>(includeInactive: true));
        Assert.Same(onPanel, button.GetComponentInParent<Marker>(includeInactive: true));
        Assert.Same(onIcon, icon.GetComponentInParent<Marker>());
        Assert.Same(onPanel, Host.Scene.FindObjectOfType<Marker>());
        // This makes every marker inactive, including the icon's, which is below the panel.
        panel.SetActive(false);
        Assert.Null(Host.Scene.FindObjectOfType<Marker>());
        Assert.Same(onPanel, Host.Scene.FindObjectOfType<Marker>(includeInactive: true));
    }

    [Fact]
    public void Sibling_order_can_be_read_and_changed()
    {
        var parent = new GameObject("p");
        var a = new GameObject("a", parent.Transform).Transform;
        var b = new GameObject("b", parent.Transform).Transform;
        var c = new GameObject("c", parent.Transform).Transform;

        c.SetAsFirstSibling();
        Assert.Equal(new[] { c, a, b }, Children(parent));
        // An index past the end is clamped, so a becomes the last child.
        a.SetSiblingIndex(99);
        Assert.Equal(new[] { c, b, a }, Children(parent));
        a.SetSiblingIndex(1);
        Assert.Equal(1, a.GetSiblingIndex());
        Assert.Equal(new[] { c, a, b }, Children(parent));
    }

    private static RectTransform[] Children(GameObject parent) =>
        Enumerable.Range(0, parent.Transform.ChildCount).Select(parent.Transform.GetChild).ToArray();

    [Fact]
    public void Loading_a_scene_keeps_only_objects_kept_across_loads()
    {
        var kept = new GameObject("kept");
        var keptChild = new GameObject("child", kept.Transform);
        var dropped = new GameObject("dropped");
        // Marking the child is enough to keep the whole tree up to its root; otherwise the child
        // would be lost with its parent.
        keptChild.KeepAcrossSceneLoads();
        GameObject? built = null;

        Host.LoadScene("next", _ => built = new GameObject("fresh"));

        Assert.True(kept.IsAlive());
        Assert.True(keptChild.KeepsAcrossLoads);
        // The old objects are already gone when LoadScene returns, with no frame stepped in
        // between.
        Assert.False(dropped.IsAlive());
        Assert.Equal("next", Host.Scene.Name);
        // Kept roots stand in the new scene ahead of those the callback builds.
        Assert.Equal(new[] { kept, built }, Enumerable.Range(0, Host.Scene.RootCount).Select(Host.Scene.GetRoot));
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_deactivates_and_back_reactivates()
    {
        var inactive = new GameObject("inactive");
        inactive.SetActive(false);
        var go = new GameObject("a");
        go.AddComponent<HookRecorder>();
        TakeLog();

        // The object's own active flag is untouched; only the new parent turns it off. Going back
        // to the root therefore switches it on again, without a second Awake.
        go.Transform.SetParent(inactive.Transform);
        Assert.False(go.ActiveInHierarchy);
        go.Transform.SetParent(null);
        Assert.True(go.ActiveInHierarchy);
        Assert.Equal(new[] { "a:OnDisable", "a:OnEnable" }, TakeLog());
        // A transform cannot become its own parent, since that would close the tree into a loop.
        Assert.Throws<ArgumentException>(() => inactive.Transform.SetParent(inactive.Transform));
    }
}
