/*
 * Fills Content with one copy of the ImageObj template per finished set whose picture can be
 * loaded. InitState does this as a routine and waits only for pictures the local loader does not
 * have. A tap on a copy runs Enlarge, which keeps the enlarged transform in Selectobj for
 * HidleEvent to put back. Both count on the order of a copy's children: the first holds the
 * picture, the second is hidden while it is enlarged.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Game.Scripts.UI;

/// <summary>
/// The collection as a panel, opened from the stand-alone challenge panel: every finished set's
/// picture, listed afresh at each opening (built-in picture first, then the downloaded one), without
/// frames; a tap enlarges a picture, the backdrop or close puts it back.
/// </summary>
public sealed class Favorites : AbstractPanel
{
    /// <summary>
    /// HidleEvent returns the picture to scale 1, so that must be its resting scale in the
    /// template.
    /// </summary>
    public const float EnlargedScale = 4.1f;

    public Image? background;
    public GameObject? obj;
    public RawImage? ImageObj;
    public Image? Viewport;
    public GameObject? Content;
    public Image? Top;
    public Text? TopLevel;
    public Image? back;
    public CanvasGroup? showImage;
    public RawImage? S_Image;
    public RawImage? close;
    public GameObject? nullTips;
    public GameObject? play;
    /// <summary>
    /// Null until the first tap on a picture; until then HidleEvent only hides the backdrop.
    /// </summary>
    public RectTransform? Selectobj;

    private ResLoader? m_Pictures;

    protected override void OnUIInit()
    {
        base.OnUIInit();
        StartRoutine(InitState());
        InitUI();
        if (TopLevel != null)
            TopLevel.Value = I18NMgr.S.GetCurrentLanguageStr("Collection", TopLevel.Value);
    }

    protected override void OnDestroy()
    {
        m_Pictures?.Recycle2Cache();
        base.OnDestroy();
    }

    public void InitUI()
    {
        EventTriggerListener.Bind(play, _ => Close());
        EventTriggerListener.Bind(back?.GameObject, _ => Close());
        EventTriggerListener.Bind(close?.GameObject, HidleEvent);
        if (showImage != null)
            EventTriggerListener.Get(showImage.GameObject, false, true, false).onClick = HidleEvent;
    }

    public IEnumerator InitState()
    {
        // Null means there is nothing to list: the template is hidden and the empty note is shown
        // instead.
        var names = CollectionPictures.FinishedSets();
        if (names == null)
        {
            ImageObj?.GameObject.SetActive(false);
            nullTips?.SetActive(true);
            yield break;
        }
        foreach (var name in names)
        {
            Engine.Logging.EngineLog.Error(name);
            var picture = ChallengeBoard.AsTexture(Pictures.LoadSync(name));
            // The callback writes to the captured local, which is read again once the wait is
            // over.
            if (picture == null)
                yield return CollectionPictures.LoadDownloaded(name, loaded => picture = loaded);
            // A set without a picture is skipped and the rest still load; the next opening tries
            // it again.
            if (picture == null || ImageObj == null || Content == null)
                continue;
            var item = EngineObject.Instantiate(ImageObj.GameObject, Content.Transform);
            item.SetActive(true);
            if (item.Transform.ChildCount > 0 && item.Transform.GetChild(0).GameObject.GetComponentInChildren<RawImage>(includeInactive: true) is { } shown)
                shown.Texture = picture;
            EventTriggerListener.Get(item, true, true, false).onClick = Enlarge;
        }
        // Hidden only now that the copies are made, as the template itself shows no set.
        ImageObj?.GameObject.SetActive(false);
    }

    public void HidleEvent(GameObject a)
    {
        CollectionPictures.HideBackdrop(showImage);
        if (Selectobj is not { } picked)
            return;
        // The picked transform is a child of its list item, so the parent leads back to the
        // sibling that Enlarge hid.
        var item = picked.Parent;
        // The second child returns only when the 0.3 s shrink ends, so it does not appear beside a
        // picture that is still large.
        DoTweenHelper.DoScale(picked, 1f, 0.3f).OnComplete(() =>
        {
            if (item != null && item.ChildCount > 1)
                item.GetChild(1).GameObject.SetActive(true);
        });
        // The picture's resting place inside its item; it has to match the template's layout.
        picked.LocalMoveTo(new Vector3(0f, 12f, 0f), 0.3f);
        CollectionPictures.DropOwnCanvas(picked);
    }

    private void Enlarge(GameObject item)
    {
        if (showImage == null || item.Transform.ChildCount == 0)
            return;
        // Undone by HidleEvent at the end of its shrink.
        if (item.Transform.ChildCount > 1)
            item.Transform.GetChild(1).GameObject.SetActive(false);
        Selectobj = CollectionPictures.Enlarge(item, showImage, S_Image, EnlargedScale);
    }

    private ResLoader Pictures => m_Pictures ??= ResLoader.Allocate("DCImage");

    private static void Close() => UIMgr.S?.ClosePanelAsUIID(UIID.Favorites);
}
