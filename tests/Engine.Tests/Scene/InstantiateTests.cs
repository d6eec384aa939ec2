/*
 * Checks what a copy made by Instantiate takes over from its template, when its hooks run and
 * where it is placed. Linker carries one field for each case of the copy rules, and it notes in
 * Awake and OnCopied what it sees at that time. The first test fills a template with these fields
 * and compares the copy field by field; the other two copy under an inactive parent and under a
 * parent at another position.
 */
using System.Numerics;
using Engine.Scene;

namespace Engine.Tests.Scene;

public class InstantiateTests : HostTest
{
    private sealed class Linker : Behaviour
    {
        public GameObject? ChildObject;
        public Linker? Sibling;
        public RectTransform? OwnTransform;
        public GameObject? Outside;
        public List<GameObject> Items = new();
        public int[] Numbers = Array.Empty<int>();
        public Action? Callback;
        public string Label = "";

        /// <summary>
        /// The attribute makes this private field part of the copy; the private field below has
        /// none and starts at its default in the copy.
        /// </summary>
        [SerializedField]
        private int _saved;

        private int _runtimeOnly;

        public bool AwokeWithLinks;
        public Linker? CopiedFrom;

        public int Saved { get => _saved; set => _saved = value; }
        public int RuntimeOnly { get => _runtimeOnly; set => _runtimeOnly = value; }

        /// <summary>
        /// True only if the link to the child is already in place when Awake runs, so it tests the
        /// order of copying and waking. On the template it gives false, because AddComponent wakes
        /// the component before the test sets the link.
        /// </summary>
        protected override void Awake() => AwokeWithLinks = ChildObject is not null && ChildObject.Name == "child";

        protected override void OnCopied(Component source, CopyContext context) => CopiedFrom = (Linker)source;
    }

    [Fact]
    public void References_inside_the_copied_tree_point_to_the_copies_and_outside_ones_stay()
    {
        var outside = new GameObject("outside");
        var template = new GameObject("template");
        var child = new GameObject("child", template.Transform);
        var linker = template.AddComponent<Linker>();
        var sibling = child.AddComponent<Linker>();
        linker.ChildObject = child;
        linker.Sibling = sibling;
        linker.OwnTransform = template.Transform;
        linker.Outside = outside;
        linker.Items.Add(child);
        linker.Items.Add(outside);
        linker.Numbers = new[] { 1, 2 };
        linker.Callback = () => { };
        linker.Label = "hello";
        linker.Saved = 7;
        linker.RuntimeOnly = 9;

        var copy = EngineObject.Instantiate(template);
        var copied = copy.GetComponent<Linker>()!;
        // The child is found under its plain name: only the root of the copy gets the "(Clone)"
        // suffix.
        var copiedChild = copy.Transform.Find("child")!.GameObject;

        Assert.Equal("template(Clone)", copy.Name);
        Assert.Same(copiedChild, copied.ChildObject);
        Assert.Same(copiedChild.GetComponent<Linker>(), copied.Sibling);
        Assert.Same(copy.Transform, copied.OwnTransform);
        Assert.Same(outside, copied.Outside);
        // Each list element is treated like a single reference: the child becomes its copy, the
        // outside object stays. The list and the array are new instances, so changing the copy
        // leaves the template alone.
        Assert.Equal(new[] { copiedChild, outside }, copied.Items);
        Assert.NotSame(linker.Items, copied.Items);
        Assert.Equal(new[] { 1, 2 }, copied.Numbers);
        Assert.NotSame(linker.Numbers, copied.Numbers);
        // Delegates are not carried over.
        Assert.Null(copied.Callback);
        Assert.Equal("hello", copied.Label);
        Assert.Equal(7, copied.Saved);
        // The template holds 9, but the field is neither public nor marked, so the copy has 0.
        Assert.Equal(0, copied.RuntimeOnly);
        Assert.Same(linker, copied.CopiedFrom);
        Assert.True(copied.AwokeWithLinks);
    }

    [Fact]
    public void A_copy_under_an_inactive_parent_stays_uncreated_until_activated()
    {
        var template = new GameObject("t");
        template.AddComponent<HookRecorder>();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        TakeLog();

        // The copy is inactive in the hierarchy through its parent, so no hook runs yet.
        var copy = EngineObject.Instantiate(template, hidden.Transform);
        Assert.Empty(TakeLog());
        // Renaming before activation shows in the log, as the hooks run only when SetParent(null)
        // frees the copy from the hidden parent.
        copy.Name = "copy";
        copy.Transform.SetParent(null);
        Assert.Equal(new[] { "copy:Awake", "copy:OnEnable" }, TakeLog());
    }

    [Fact]
    public void A_copy_keeps_its_local_values_or_its_world_position()
    {
        var a = new GameObject("a").Transform;
        a.AnchoredPosition = new Vector2(100, 100);
        var b = new GameObject("b").Transform;
        b.AnchoredPosition = new Vector2(500, 500);
        var template = new GameObject("template", a).Transform;
        template.AnchoredPosition = new Vector2(10, 0);
        template.SizeDelta = new Vector2(50, 60);

        // Without worldPositionStays the local values are kept, so the copy sits 10 to the right
        // of b instead of a.
        var local = EngineObject.Instantiate(template.GameObject, b).Transform;
        Assert.Equal(new Vector2(10, 0), local.AnchoredPosition);
        Assert.Equal(new Vector2(50, 60), local.SizeDelta);

        var world = EngineObject.Instantiate(template, b, worldPositionStays: true);
        // Parent a at (100, 100) plus the local (10, 0) gives (110, 100), which must hold although
        // the new parent is at (500, 500).
        Assert.Equal(new Vector3(110, 100, 0), world.Position);
        Assert.Same(b, world.Parent);
    }
}
