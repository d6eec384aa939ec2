/*
 * Puts the chosen background and frame themes on screen and works out the scale and offset of the
 * play area. On Awake the two ids in the user's theme data are looked up in the themes table, and
 * later picks arrive as SelectThemes messages; both routes end in NewMethod, which branches on the
 * theme's type. Frame themes read the shared scale and offset fields, which SetPosY fills without
 * touching the scene. New values therefore show only when a frame theme is next applied.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;

/// <summary>
/// The game screen's backdrop: shows the background theme (gradient, plain colour or picture) and
/// the frame theme, and owns the numbers that scale and place the play area inside the frame.
/// </summary>
public sealed class BackigroundHandle : Behaviour, IMsgReceiver
{
    public const float FramedScale = 1.1f;
    public const float UnframedScale = 1.2f;
    public const float DefaultBorderPosY = -1.69f;

    public RawImage? back_border;
    public RectTransform? Parent_image;
    /// <summary>
    /// Overwritten by Awake and by each frame theme, so a lasting custom scale belongs in
    /// BackGroundEdit.
    /// </summary>
    public float BackGroundScale = FramedScale;
    /// <summary>
    /// Zero means no override; any other value wins over BackGroundScale in GetScale.
    /// </summary>
    public float BackGroundEdit;
    public float BackGroundPosEdit;
    public float BroderScale = 1f;

    private static readonly Color[] PlainColours =
    [
        Color.FromBytes(110, 168, 169),
        Color.FromBytes(110, 121, 163),
        Color.FromBytes(159, 114, 130),
    ];

    protected override void Awake()
    {
        this.AddMessageHandler(ECustomMessageType.SelectThemes, SelectThemes);
        BackGroundScale = FramedScale;
        var used = UserData.S.Get_ThemesData();
        var table = ThemesTable();
        if (table.TryGetValue(used.UseBackID, out var back))
            NewMethod(back);
        if (table.TryGetValue(used.UseBorder, out var frame))
            NewMethod(frame);
    }

    public void SelectThemes(object[] param)
    {
        // Messages with no argument, or whose first argument is not a theme, are ignored.
        if (param.Length > 0 && param[0] is FormData.Themes theme)
            NewMethod(theme);
    }

    /// <summary>Applies one theme: type 0 the background, type 1 the frame; other types are ignored.</summary>
    public void NewMethod(FormData.Themes theme)
    {
        if (theme.T_Type == 0)
            ApplyBackground(theme.number);
        else if (theme.T_Type == 1)
            ApplyFrame(theme.number);
    }

    private void ApplyBackground(int number)
    {
        var backdrop = GameObject.GetComponent<RawImage>();
        var gradient = GameObject.GetComponent<VerticalGradient>();
        if (backdrop == null)
            return;
        if (number == 0)
        {
            // Switched back on here because plain colours and pictures turn it off.
            if (gradient != null)
                gradient.Enabled = true;
            backdrop.Texture = null;
            // White clears the tint that an earlier plain colour may have left.
            backdrop.Color = Color.White;
            return;
        }
        if (gradient != null)
            gradient.Enabled = false;
        // Numbers from 1 up to the array's length pick a colour at index number - 1, so 2 gives
        // (110, 121, 163). With three colours, pictures start at 4, loaded as "theme_bg_4"; adding
        // a colour shifts that boundary.
        if (number <= PlainColours.Length)
        {
            // A plain colour replaces an earlier picture background rather than tinting it.
            backdrop.Texture = null;
            backdrop.Color = PlainColours[number - 1];
            return;
        }
        backdrop.Color = Color.White;
        backdrop.Texture = PlayAssets.LoadTexture("Background", string.Format(System.Globalization.CultureInfo.InvariantCulture, "theme_bg_{0}", number));
    }

    private void ApplyFrame(int number)
    {
        if (number == 0)
        {
            back_border?.GameObject.SetActive(false);
            BackGroundScale = UnframedScale;
            if (Parent_image != null)
                Parent_image.LocalScale = new Vector3(GetScale());
            return;
        }
        // Must be set before GetScale is read below, or the play area would keep the unframed 1.2
        // after a change from no frame.
        BackGroundScale = FramedScale;
        if (back_border != null)
        {
            back_border.Texture = PlayAssets.LoadTexture("border_big", string.Format(System.Globalization.CultureInfo.InvariantCulture, "cha_frame_{0}_big", number));
            back_border.GameObject.SetActive(true);
        }
        if (Parent_image != null)
        {
            Parent_image.LocalScale = new Vector3(GetScale());
            Parent_image.AnchoredPosition = new Vector2(0f, BackGroundPosEdit);
        }
        if (back_border != null)
        {
            back_border.Transform.AnchoredPosition = new Vector2(0f, GetBorderPosY());
            back_border.Transform.LocalScale = new Vector3(BroderScale);
        }
    }

    public float GetScale() => BackGroundEdit != 0f ? BackGroundEdit : BackGroundScale;

    /// <summary>
    /// The exact value 1 selects the default of -1.69; with any other border scale the border
    /// shares the play area's offset.
    /// </summary>
    public float GetBorderPosY() => BroderScale == 1f ? DefaultBorderPosY : BackGroundPosEdit;

    public float GetPosY() => BackGroundPosEdit;

    public void SetPosY(float pos, float scale, float value)
    {
        BackGroundPosEdit = pos;
        BackGroundEdit = scale;
        BroderScale = value;
    }

    /// <summary>The shipped themes table; one that cannot be read is reported and leaves the scene's look.</summary>
    private static Dictionary<string, FormData.Themes> ThemesTable()
    {
        try
        {
            return FormDataManager.GetFormData<FormData.Themes>();
        }
        catch (Exception e) when (e is InvalidOperationException or System.Text.Json.JsonException)
        {
            Engine.Logging.EngineLog.Error("themes table not loaded: " + e.Message);
            // An empty table makes both lookups in Awake miss, so no theme is applied. Exceptions
            // outside the filter still propagate.
            return new Dictionary<string, FormData.Themes>();
        }
    }
}
