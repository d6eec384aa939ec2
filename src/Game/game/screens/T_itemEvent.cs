using Engine.Assets;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// One theme of the themes grids: its icon, a lock while not owned and a selection mark (which the
/// spin also uses as its moving highlight). A tap on an owned theme selects it everywhere.
/// </summary>
public sealed class T_itemEvent : Behaviour, IMsgReceiver, IMsgSender
{
    /// <summary>How long the unlock flash stays before it fades.</summary>
    public const float FlashSeconds = 1f;

    public GameObject? _lock;
    public RawImage? showImage;
    public bool UserHave;
    public FormData.Themes? i_themes;
    public bool selectobj;
    public GameObject? _Select;
    public GameObject? show_Unlock;

    /// <summary>Shows <paramref name="theme"/>, its icon loaded through <paramref name="icons"/> (the grids' loader, which keeps it).</summary>
    public void Init(FormData.Themes theme, bool have, bool selected, ResLoader? icons = null)
    {
        i_themes = theme;
        if (showImage != null)
        {
            if (theme.ID.Contains("null", StringComparison.Ordinal))
                showImage.GameObject.SetActive(false);
            else if (icons != null)
                showImage.Texture = ChallengeBoard.AsTexture(icons.LoadSync(theme.ID));
        }
        CheckState(have);
        CheckSlect(selected);
        this.AddMessageHandler(ECustomMessageType.SelectThemes, SelectThemes);
        var listener = EventTriggerListener.Get(GameObject, true, true, false);
        listener.onClick = _ =>
        {
            if (UserHave && i_themes != null)
                this.DispatchMessage(ECustomMessageType.SelectThemes, i_themes);
        };
    }

    /// <summary>Owned themes drop their lock.</summary>
    public void CheckState(bool owned)
    {
        UserHave = owned;
        _lock?.SetActive(!owned);
    }

    public void CheckSlect(bool selected)
    {
        selectobj = selected;
        _Select?.SetActive(selected);
    }

    /// <summary>[theme]: marks the theme of that ID and stores it as used, clearing the others of its type; [none, type]: clears the type's marks.</summary>
    public void SelectThemes(object[] param)
    {
        if (i_themes == null || param.Length == 0)
            return;
        if (param[0] is not FormData.Themes theme)
        {
            if (param.Length > 1 && param[1] is int type && type == i_themes.T_Type)
                CheckSlect(false);
            return;
        }
        if (theme.T_Type != i_themes.T_Type)
            return;
        if (theme.ID != i_themes.ID)
        {
            CheckSlect(false);
            return;
        }
        if (selectobj)
            return;
        CheckSlect(true);
        UserData.S.SelectThemes(theme);
    }

    /// <summary>The theme is won: a flash, owned, unlocked, and selected and applied everywhere.</summary>
    public void Unlock()
    {
        if (i_themes == null)
            return;
        if (show_Unlock != null)
        {
            var flash = show_Unlock.GetComponent<RawImage>();
            show_Unlock.Transform.Parent?.GameObject.SetActive(true);
            if (flash != null)
            {
                flash.KillTweens();
                flash.Alpha = 1f;
                flash.FadeTo(0f, 0.2f).SetDelay(FlashSeconds).OnComplete(() => show_Unlock.Transform.Parent?.GameObject.SetActive(false));
            }
        }
        UserData.S.Set_Themes_Back(i_themes);
        CheckState(true);
        this.DispatchMessage(ECustomMessageType.SelectThemes, i_themes);
    }

    protected override void OnDestroy() => this.RemoveMessageHandler(ECustomMessageType.SelectThemes);
}
