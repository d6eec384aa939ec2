using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// One step cell of the daily challenge: its part of the set picture, a cover while the step is not
/// finished (the current step's look or a later step's), the step's number and reward, and a tick
/// once finished. The cell's state follows the current step only, not the clock.
/// </summary>
public sealed class DC_Item : Behaviour, IMsgReceiver
{
    public Image? m_obj;
    public RawImage? background;
    public GameObject? ok;
    public RawImage? Puzzle;
    public RawImage? border;
    public GameObject? no;
    public Text? goldNmuber;
    public RawImage? gold;
    public Text? Nmuber;
    public GameObject? Gift;
    public Texture? _on;
    public Texture? _no;
    public int index;
    public DC_State _DcState;

    /// <summary>First fill of a new cell: the set picture and its step number.</summary>
    public void InitData(Texture? _texture, int _index)
    {
        if (Puzzle != null)
            Puzzle.Texture = _texture;
        index = _index;
        StartUIState();
        this.AddMessageHandler(ECustomMessageType.DC_Success, DC_SuccessEvent);
        if (gold != null)
            gold.Texture = NewUserData.GetGoldTexture();
    }

    /// <summary>Recomputes the state from the current step and shows it.</summary>
    public void StartUIState()
    {
        var current = UserData.DC_Number;
        _DcState = index == current ? DC_State.Playable : index < current ? DC_State.Done : DC_State.NotDone;
        LeveDataEvent.DC_GetReward(index, ShowState);
    }

    /// <summary>A new set picture, then the state again.</summary>
    public void CheckData(Texture? _texture)
    {
        if (Puzzle != null)
            Puzzle.Texture = _texture;
        StartUIState();
    }

    /// <summary>
    /// A step was finished: its cell ticks (the tick grows in after 0.3 s) and uncovers its part of the
    /// picture; the new current step's cell takes the current look, unless a new set began, whose
    /// grid the finish sequence refreshes.
    /// </summary>
    public void DC_SuccessEvent(object[] param)
    {
        if (ChallengeBoard.FinishedStep(param) is not { } step)
            return;
        if (index == step)
        {
            no?.SetActive(false);
            if (ok != null)
            {
                ok.SetActive(true);
                ok.Transform.LocalScale = Vector3.Zero;
                ok.Transform.ScaleTo(1f, 0.3f).SetDelay(0.3f);
            }
            if (background != null)
            {
                background.Texture = _no;
                background.FadeTo(0f, 0.3f).SetDelay(0.3f).OnComplete(() =>
                {
                    background.GameObject.SetActive(false);
                    background.Alpha = 1f;
                });
            }
            _DcState = DC_State.Done;
        }
        if (index == UserData.DC_Number && UserData.DC_Number != 1)
            StartUIState();
    }

    private void ShowState(int coins, int props)
    {
        if (background != null)
        {
            background.KillTweens();
            background.Alpha = 1f;
        }
        if (_DcState == DC_State.Done)
        {
            ok?.SetActive(true);
            if (ok != null)
                ok.Transform.LocalScale = Vector3.One;
            no?.SetActive(false);
            background?.GameObject.SetActive(false);
            return;
        }
        background?.GameObject.SetActive(true);
        ok?.SetActive(false);
        no?.SetActive(true);
        Gift?.SetActive(props > 0);
        goldNmuber?.GameObject.SetActive(props <= 0);
        if (goldNmuber != null)
            goldNmuber.Value = coins.ToString(CultureInfo.InvariantCulture);
        if (Nmuber != null)
            Nmuber.Value = index.ToString(CultureInfo.InvariantCulture);
        if (background != null)
            background.Texture = _DcState == DC_State.Playable ? _on : _no;
    }
}
