using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Routines;
using Engine.Scene;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// What the home's challenge tab and the stand-alone challenge panel share: the set picture and its
/// frame, the twelve step cells over it, the start button or the count-down, and the start of a
/// step. The two views keep the template objects as their fields and hand them in.
/// </summary>
public static class ChallengeBoard
{
    /// <summary>Steps of one set: a 3 x 4 picture, one cell per step.</summary>
    public const int Steps = 12;

    public const int Across = 3;
    public const int Down = 4;

    /// <summary>How often a missing downloaded set picture is looked for again, in seconds.</summary>
    public const float DownloadPollSeconds = 5f;

    /// <summary>
    /// The set picture of the current set into <paramref name="done"/>: built in for set 1, else the
    /// downloaded file (the built-in picture of set 1 when it cannot be read). A missing file is asked
    /// for and looked for again every 5 s with <paramref name="loading"/> shown; with no server to ask,
    /// the built-in picture stands in at once and <paramref name="done"/> is told so.
    /// </summary>
    public static IEnumerator LoadSetPicture(ResLoader loader, GameObject? loading, Action<Texture?, bool> done)
    {
        while (true)
        {
            var set = UserData.DC_ImageNumber;
            if (set <= 1)
            {
                loading?.SetActive(false);
                done(BuiltInSetPicture(loader, set), false);
                yield break;
            }
            var name = SetPictureName(set);
            if (DownloadImage.DCGetSaveImageState(name))
            {
                loading?.SetActive(false);
                Texture? read = null;
                yield return CollectionPictures.LoadDownloaded(name, picture => read = picture);
                done(read ?? BuiltInSetPicture(loader, 1), false);
                yield break;
            }
            if (!EventData.HasServer)
            {
                loading?.SetActive(false);
                done(BuiltInSetPicture(loader, 1), true);
                yield break;
            }
            DownloadImage.S?.DC_DownImage();
            loading?.SetActive(true);
            yield return new WaitForSeconds(DownloadPollSeconds);
        }
    }

    public static string SetPictureName(int set) => "challenge_" + set.ToString(CultureInfo.InvariantCulture);

    public static Texture? BuiltInSetPicture(ResLoader loader, int set) => AsTexture(loader.LoadSync(SetPictureName(set)));

    /// <summary>The frame of challenge set <paramref name="set"/>; null when the asset is missing.</summary>
    public static Texture? Frame(ResLoader loader, int set) => AsTexture(loader.LoadSync(UserData.Get_Favorites_BorderName(set)));

    public static Texture? AsTexture(object? asset) => asset as Texture ?? (asset as Sprite)?.Texture;

    /// <summary>
    /// The cells' centres, top row first and left to right, for cells of <paramref name="cell"/> with
    /// gaps <paramref name="gaps"/> (columns, rows): a grid centred on the picture area.
    /// </summary>
    public static IEnumerable<Vector2> CellCentres(Vector2 cell, Vector2 gaps)
    {
        const float a = Across / 2f;
        const float b = Down / 2f;
        for (var i = Down - 1; i >= 0; i--)
        {
            for (var j = 0; j < Across; j++)
            {
                var x = j < a
                    ? -((a - j - 1) * cell.X + cell.X / 2f + MathF.Truncate(a - j) * gaps.X)
                    : (j - a) * cell.X + cell.X / 2f + MathF.Truncate(j - a + 1) * gaps.X;
                var y = i < b
                    ? -((b - i - 1) + 0.5f) * (cell.Y + gaps.Y)
                    : ((i - b) + 0.5f) * (cell.Y + gaps.Y);
                yield return new Vector2(x, y);
            }
        }
    }

    /// <summary>
    /// Builds the twelve cells from <paramref name="template"/> under <paramref name="area"/>, each
    /// named by its step and showing the part of <paramref name="picture"/> under it, into <paramref name="cells"/>.
    /// </summary>
    public static void Permutation(DC_Item template, RectTransform area, Vector2 cell, Vector2 gaps, Texture? picture, List<DC_Item> cells)
    {
        var areaSize = new Vector2(area.Rect.Width, area.Rect.Height);
        var step = cells.Count + 1;
        foreach (var centre in CellCentres(cell, gaps))
        {
            var copy = EngineObject.Instantiate(template.GameObject, area);
            copy.SetActive(true);
            copy.Name = step.ToString(CultureInfo.InvariantCulture);
            copy.Transform.AnchoredPosition = centre;
            copy.Transform.SizeDelta = cell;
            var item = copy.GetComponent<DC_Item>()!;
            item.InitData(picture, step);
            cells.Add(item);
            if (item.Puzzle != null)
                item.Puzzle.UvRect = SlotHandle.PieceWindow(centre, cell, areaSize.X, areaSize.Y);
            step++;
        }
        template.GameObject.SetActive(false);
    }

    /// <summary>Shows <paramref name="picture"/> in the picture area and in every cell, whose states are recomputed.</summary>
    public static void ShowPicture(RawImage? area, List<DC_Item> cells, Texture? picture)
    {
        if (area != null)
            area.Texture = picture;
        foreach (var cell in cells)
            cell.CheckData(picture);
    }

    /// <summary>Shows the start button while the next step is open, else the waiting box; true when open.</summary>
    public static bool ShowOpenOrWaiting(Component? start, Component? wait)
    {
        var open = UserData.Dc_State();
        start?.GameObject.SetActive(open);
        wait?.GameObject.SetActive(!open);
        return open;
    }

    /// <summary>
    /// The count-down to the next step, read from the wall clock at every frame, so that it neither
    /// freezes nor drifts across pauses and hidden spells: <paramref name="show"/> gets the text each
    /// time it changes (the whole seconds left before the last one), and <paramref name="end"/> runs
    /// the moment the step opens. Ends silently once <paramref name="owner"/> is gone.
    /// </summary>
    public static IEnumerator CountDown(GameObject owner, Action end, Action<string> show)
    {
        var shown = int.MinValue;
        while (owner.IsAlive())
        {
            var left = UserData.GetDC_Time() - WallClock.Now;
            if (left <= TimeSpan.Zero)
            {
                end();
                yield break;
            }
            var seconds = (int)Math.Ceiling(left.TotalSeconds) - 1;
            if (seconds != shown)
            {
                shown = seconds;
                show(SecondToTime(seconds));
            }
            yield return null;
        }
    }

    /// <summary>Hours, minutes and seconds as "hh:mm:ss"; hours are not capped (100 hours show as 100).</summary>
    public static string SecondToTime(int s)
    {
        var hours = s / 3600;
        var minutes = s % 3600 / 60;
        var seconds = s % 60;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}",
            (s <= 35999 ? "0" : "") + hours.ToString(CultureInfo.InvariantCulture),
            Pad(minutes), Pad(seconds));
    }

    private static string Pad(int value) => (value <= 9 ? "0" : "") + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Shows the start button or the waiting box by the clock (and the note on built-in pictures),
    /// and runs the count-down in <paramref name="timer"/> while waiting, stopping the one before.
    /// </summary>
    public static void RestartClock(Behaviour owner, ref Routine? timer, Component? start, Component? wait, Text? waitTime, GameObject? offlineNote)
    {
        if (timer != null)
            owner.StopRoutine(timer);
        timer = null;
        offlineNote?.SetActive(PlaysBuiltInPicturesOnly());
        if (ShowOpenOrWaiting(start, wait) || waitTime == null)
            return;
        timer = owner.StartRoutine(CountDown(waitTime.GameObject, () => ShowOpenOrWaiting(start, wait), text => waitTime.Value = text));
    }

    /// <summary>The finished set's picture over the board, at <paramref name="at"/>, still transparent: it fades in once the next set's picture is there.</summary>
    public static void ShowFinished(RawImage backimage, RawImage success, Texture? picture, Vector2 at)
    {
        backimage.Transform.KillTweens();
        backimage.Transform.LocalScale = Vector3.One;
        backimage.Transform.AnchoredPosition = at;
        backimage.Texture = picture;
        FadeGroup(success).Alpha = 0f;
        success.GameObject.SetActive(true);
    }

    /// <summary>Fades the finished picture in (0.5 s after 0.6 s), then runs <paramref name="shown"/>.</summary>
    public static void FadeInFinished(RawImage success, Action shown)
    {
        var group = FadeGroup(success);
        group.KillTweens();
        group.FadeTo(1f, 0.5f).SetDelay(0.6f).OnComplete(shown);
    }

    /// <summary>
    /// The finished picture flies into <paramref name="target"/> (0.5 s, shrinking away) while the
    /// overlay fades out; when it lands it goes back under the overlay and <paramref name="landed"/> runs.
    /// </summary>
    public static void FlyAway(RawImage backimage, RawImage success, RectTransform? target, Action? landed)
    {
        var picture = backimage.Transform;
        if (target != null)
        {
            picture.SetParent(target, worldPositionStays: true);
            picture.LocalMoveTo(Vector3.Zero, 0.5f);
        }
        picture.ScaleTo(0f, 0.5f).OnComplete(() =>
        {
            picture.SetParent(success.Transform, worldPositionStays: false);
            landed?.Invoke();
        });
        FadeGroup(success).FadeTo(0f, 0.2f).OnComplete(() => success.GameObject.SetActive(false));
    }

    public static void ShowGold(Text? goldnumber)
    {
        if (goldnumber != null)
            goldnumber.Value = UserData.Gold.ToString(CultureInfo.InvariantCulture);
    }

    private static CanvasGroup FadeGroup(RawImage success) => success.GetComponent<CanvasGroup>() ?? success.GameObject.AddComponent<CanvasGroup>();

    /// <summary>The start of the current step: a challenge level is built, and today's start is counted and reported.</summary>
    public static void StartStep(IMsgSender sender)
    {
        UserData._GameTYpe = GameType.DailyChallenge;
        sender.DispatchMessage(ECustomMessageType.Retry, true);
        UserEventManagement.SetEvent_Number(UserEventNumber.DailyChallenge_Start, 1);
        EventReportMgr.S?.ReportEvent("Game_DailyChallenge_Start", "period",
            UserEventManagement.GetEvent_Number(UserEventNumber.DailyChallenge_Start), EventPlatform.Firebase, false);
    }

    /// <summary>The step a <c>DC_Success</c> message names; null without one.</summary>
    public static int? FinishedStep(object[] param) => param.Length > 0 && param[0] is int step ? step : null;

    /// <summary>
    /// Whether the challenge cannot have its own pictures now: no server to fetch them from and the
    /// current step's picture neither built in nor downloaded, so built-in pictures are played.
    /// </summary>
    public static bool PlaysBuiltInPicturesOnly()
    {
        if (EventData.HasServer)
            return false;
        var set = UserData.DC_ImageNumber;
        var picture = UserData.DC_Number + Steps * (set - 1);
        return (picture >= 4 && !DownloadImage.DCGetSaveImageState(picture))
            || (set > 1 && !DownloadImage.DCGetSaveImageState(SetPictureName(set)));
    }
}
