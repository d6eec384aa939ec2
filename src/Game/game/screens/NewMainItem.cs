using System.Globalization;
using Engine.Assets;
using Engine.Scene;
using Engine.UI;

/// <summary>
/// One cell of the level map: a finished level shows its piece of the page picture, the current
/// level its marked look, a later level its locked look. Cells take no input.
/// </summary>
public sealed class NewMainItem : Behaviour
{
    public RawImage? background;
    public RawImage? border;
    public RawImage? Selectitem;
    public Text? Nmuber;
    public Texture? _on;
    public Texture? _no;
    public int index;
    public DC_State _DcState;

    public void InitData(Texture? picture, int index)
    {
        if (background != null)
            background.Texture = picture;
        this.index = index;
        if (Nmuber != null)
            Nmuber.Value = index.ToString(CultureInfo.InvariantCulture);
        StartUIState();
    }

    public void StartUIState()
    {
        var level = UserData.levelID;
        _DcState = index == level ? DC_State.Playable : index < level ? DC_State.Done : DC_State.NotDone;
        background?.GameObject.SetActive(_DcState == DC_State.Done);
        Selectitem?.GameObject.SetActive(_DcState != DC_State.Done);
        if (Selectitem != null && _DcState != DC_State.Done)
            Selectitem.Texture = _DcState == DC_State.Playable ? _on : _no;
    }
}
