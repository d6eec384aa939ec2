/*
 * Sets up and tears down the world the UI tests run in. The constructor resets the static panel
 * table, resource loader and event log, then registers ids and builds a template for most of them.
 * Opening an id makes UIMgr fetch the template by the id's name, and the resulting probe logs its
 * hooks to Events. As that state is static, only one kit may be alive at a time, and it must be
 * disposed before the next is made.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Support;
using OrvanFramework;

namespace Game.Tests.Framework.UI;

/// <summary>Panel ids of the UI tests.</summary>
public enum TestUI
{
    /// <summary>
    /// The numbers matter as well as the names: tests compare them with ids returned by the
    /// manager, while the names serve as template names.
    /// </summary>
    A = 1,
    B = 2,
    C = 3,
    D = 4,
    Many = 5,
    Cached = 6,
    Page = 7,
    Dialog = 8,
    Dialog2 = 9,
    Broken = 10,
    NoPanel = 11,
    Other = 12,
}

/// <summary>
/// A headless host with a UI root template and panel templates built in code, served to the UI
/// manager by name. Panels record their hooks in <see cref="Events"/>.
/// </summary>
internal sealed class UiKit : IDisposable
{
    public static readonly List<string> Events = new();

    private readonly CodeTemplates m_Templates = new();

    public UiKit()
    {
        Host = new HeadlessHost();
        Events.Clear();
        // Leftovers of an earlier kit must go before the registrations below, and the templates
        // must be served before a panel is opened.
        UIDataTable.Clear();
        UIResLoader.Reset();
        m_Templates.Serve();
        foreach (var id in new[] { TestUI.A, TestUI.B, TestUI.C, TestUI.D, TestUI.Page, TestUI.Dialog, TestUI.Dialog2, TestUI.Other })
            Register(id);
        // Many and Cached are registered by hand because their last two arguments differ from the
        // true and 0 that Register passes.
        UIDataTable.AddPanelData(TestUI.Many, null, false, 0);
        UIDataTable.AddPanelData(TestUI.Cached, null, true, 1);
        // Registered without a template, so opening it fails on loading. NoPanel fails later: it
        // gets a template below, but one without a panel component.
        Register(TestUI.Broken);
        Register(TestUI.NoPanel);
        foreach (var id in new[] { TestUI.A, TestUI.B, TestUI.C, TestUI.D, TestUI.Many, TestUI.Cached, TestUI.Other })
            AddPanel<ProbePanel>(id);
        AddPanel<ProbePage>(TestUI.Page);
        AddPanel<ProbeDialog>(TestUI.Dialog);
        AddPanel<ProbeDialog>(TestUI.Dialog2);
        AddPanel<MaskPanel>(EngineUI.MaskPanel);
        UIDataTable.AddPanelData(EngineUI.MaskPanel, null, true, 0);
        m_Templates.Add(TestUI.NoPanel.ToString(), shelf => new GameObject("NoPanel", shelf.Transform));
    }

    public HeadlessHost Host { get; }

    public CodeTemplates Templates => m_Templates;

    public UIMgr Mgr => UIMgr.S!;

    public UIRoot Root => Mgr.uiRoot!;

    public static void Register<T>(T id) where T : struct, Enum => UIDataTable.AddPanelData(id, null, true, 0);

    /// <summary>A panel template: its root with a canvas, a raycaster and the component, and more canvases below.</summary>
    public T AddPanel<T>(Enum id, int canvases = 1) where T : AbstractPage, new()
    {
        var name = id.ToString();
        m_Templates.AddPanel<T>(name);
        var go = (GameObject)m_Templates.Find(name)!;
        // Starts at 1 because the root already has a canvas: canvases = 3 adds canvas1 and
        // canvas2.
        for (var i = 1; i < canvases; i++)
            new GameObject("canvas" + i, go.Transform).AddComponent<Canvas>();
        return go.GetComponent<T>()!;
    }

    public void Frame() => Host.StepFrame();

    /// <summary>
    /// Returns null, despite the non-null type, when the panel is not open, and throws if the open
    /// panel is of another type.
    /// </summary>
    public T Panel<T>(Enum id) where T : AbstractPanel => (T)Mgr.FindPanel(id)!;

    public ProbePanel Probe(Enum id) => Panel<ProbePanel>(id);

    /// <summary>
    /// Ids of the active panels from bottom to top.
    /// </summary>
    public int[] Order() => Mgr.activePanels.Select(p => p.uiID).ToArray();

    public void Dispose()
    {
        // The host goes first; hooks raised while it shuts down still find the tables and are
        // wiped with Events at the end.
        Host.Dispose();
        UIResLoader.Reset();
        UIDataTable.Clear();
        Events.Clear();
    }
}

/// <summary>A panel that records its hooks as "name:hook".</summary>
internal class ProbePanel : AbstractPanel
{
    /// <summary>
    /// Overrides the panel's sort index and can be changed while it is open; a higher value lifts
    /// it above panels opened later.
    /// </summary>
    public int fixedSortIndex = -1;
    public BackKeyCodeResult backAnswer;

    [NonSerialized] public Action<ProbePanel>? onOpen;
    [NonSerialized] public object[]? lastArgs;
    [NonSerialized] public List<(ViewEvent Event, object[]? Args)> viewEvents = new();

    public override int sortIndex => fixedSortIndex;

    public override void OnBecomeHide() => Note("hide");

    public override void OnBecomeVisible() => Note("visible");

    public override BackKeyCodeResult OnBackKeyDown()
    {
        Note("back");
        return backAnswer;
    }

    protected override void OnUIInit()
    {
        base.OnUIInit();
        Note("init");
    }

    protected override void OnOpen() => Note("open");

    protected override void OnClose() => Note("close");

    protected override void OnParamUpdate() => Note("param");

    protected override void OnPanelOpen(object[] args)
    {
        lastArgs = args;
        Note("panelOpen(" + string.Join(",", args) + ")");
        // Called last, so a panel opened from this callback logs its hooks after this panel's own
        // entry.
        onOpen?.Invoke(this);
    }

    protected override void OnViewEvent(ViewEvent e, object[]? args)
    {
        viewEvents.Add((e, args));
        base.OnViewEvent(e, args);
    }

    /// <summary>
    /// Strips the suffix of instantiated copies, so a panel made from template A logs as "A:open".
    /// </summary>
    protected void Note(string hook) => UiKit.Events.Add(GameObject.Name.Replace("(Clone)", "") + ":" + hook);
}

/// <summary>A page that records its hooks.</summary>
internal sealed class ProbePage : AbstractPage
{
    [NonSerialized] public List<(ViewEvent Event, object[]? Args)> viewEvents = new();

    protected override void OnOpen() => UiKit.Events.Add("page:open");

    protected override void OnClose() => UiKit.Events.Add("page:close");

    /// <summary>
    /// Only records the event and does not pass it to the base class, unlike ProbePanel.
    /// </summary>
    protected override void OnViewEvent(ViewEvent e, object[]? args) => viewEvents.Add((e, args));

    /// <summary>
    /// Gives tests a way to make the page close itself, as its own code would.
    /// </summary>
    public void Close() => CloseSelfPanel();

    public void Hide() => HideSelfPanel();
}

internal sealed class ProbeDialog : MainGame.BaseDialogPanel
{
}
