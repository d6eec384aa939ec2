using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Net;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The home's collection tab: one item per finished challenge set, in the order they were finished,
/// each in its set's frame; a tap enlarges one over a dimmed backdrop, a tap on the backdrop or the
/// close button puts it back. Items are added, never rebuilt: a set finished later shows up at the
/// next turning-on, and a set whose picture is not readable yet is tried again then.
/// </summary>
public sealed class FavoritesHandle : Behaviour
{
    /// <summary>Scale of an enlarged item.</summary>
    public const float EnlargedScale = 3.5f;

    public Image? background;
    public GameObject? obj;
    public RawImage? ImageObj;
    public Image? Viewport;
    public GameObject? Content;
    public Image? Top;
    public Text? TopLevel;
    public CanvasGroup? showImage;
    public RawImage? S_Image;
    public RawImage? close;
    public GameObject? nullTips;
    public GameObject? play;
    public bool OpenChalleng;
    public List<string> _List = new();
    public bool ShowIMage;
    public RectTransform? Selectobj;

    private ResLoader? m_Pictures;
    private ResLoader? m_Frames;

    /// <summary>Called each time the tab is turned on: lists what is new, binding the buttons the first time.</summary>
    public void OnUIInit()
    {
        StartRoutine(InitState());
        if (OpenChalleng)
            return;
        InitUI();
        OpenChalleng = true;
    }

    public void InitUI()
    {
        obj?.SetActive(true);
        if (TopLevel != null)
            TopLevel.Value = I18NMgr.S.NewGetFormatLanguageStr(AllLanguage.Unknown, "Collection", TopLevel.Value);
        EventTriggerListener.Bind(play, _ => UserData.OpenMainView(UserData.OpenMainType.DailyChallenge, false));
        EventTriggerListener.Bind(close?.GameObject, HidleEvent);
        if (showImage != null)
            EventTriggerListener.Get(showImage.GameObject, false, true, false).onClick = HidleEvent;
    }

    /// <summary>Adds the items of the finished sets not shown yet.</summary>
    public IEnumerator InitState()
    {
        var names = CollectionPictures.FinishedSets();
        if (names == null)
        {
            ImageObj?.GameObject.SetActive(false);
            nullTips?.SetActive(true);
            yield break;
        }
        nullTips?.SetActive(false);
        foreach (var name in names)
        {
            if (_List.Contains(name) || CollectionPictures.SetNumber(name) is not { } set)
                continue;
            Texture? picture = null;
            if (set <= 1)
                picture = ChallengeBoard.AsTexture(Pictures.LoadSync(name));
            if (picture == null)
                yield return CollectionPictures.LoadDownloaded(name, loaded => picture = loaded);
            if (picture == null || ImageObj == null || Content == null || _List.Contains(name))
                continue;
            var item = EngineObject.Instantiate(ImageObj.GameObject, Content.Transform);
            item.SetActive(true);
            item.Name = name;
            var group = item.Transform.GetChild(0);
            if (group.ChildCount > 0 && group.GetChild(0).GameObject.GetComponent<RawImage>() is { } shown)
                shown.Texture = picture;
            if (group.ChildCount > 1 && group.GetChild(1).GameObject.GetComponent<RawImage>() is { } frame
                && ChallengeBoard.AsTexture(Frames.LoadSync(UserData.Get_Favorites_BorderName(set))) is { } frameTexture)
                frame.Texture = frameTexture;
            EventTriggerListener.Get(item, true, true, false).onClick = Enlarge;
            _List.Add(name);
        }
        ImageObj?.GameObject.SetActive(false);
    }

    /// <summary>Puts the enlarged item back.</summary>
    public void HidleEvent(GameObject a)
    {
        CollectionPictures.HideBackdrop(showImage);
        if (Selectobj is { } picked)
        {
            DoTweenHelper.DoScale(picked, 1f, 0.3f).OnComplete(() => CollectionPictures.DropOwnCanvas(picked));
            picked.LocalMoveTo(Vector3.Zero, 0.3f);
        }
        ShowIMage = false;
    }

    private void Enlarge(GameObject item)
    {
        if (ShowIMage || showImage == null || item.Transform.ChildCount == 0)
            return;
        Selectobj = CollectionPictures.Enlarge(item, showImage, S_Image, EnlargedScale);
        ShowIMage = true;
    }

    private ResLoader Pictures => m_Pictures ??= ResLoader.Allocate("DCImage");

    private ResLoader Frames => m_Frames ??= ResLoader.Allocate("border_big");

    protected override void OnDestroy()
    {
        m_Pictures?.Recycle2Cache();
        m_Frames?.Recycle2Cache();
    }
}
