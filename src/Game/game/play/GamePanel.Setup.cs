/*
 * Builds a level on screen, with InitData as the routine that fixes the order. ResetScreen returns
 * the old cells to the pool, the definition sets _data and _TypeID, and a picture chooser leaves
 * its result in _Texture. Display then fades the board in, and InstallCells fills PuzzleImage from
 * the pool and deals. Spacing and cells depend on the definition, and Display on the texture, so
 * these steps can't be swapped. The picture choosers fall back from stored files to built-in
 * pictures when a file is missing or fails to load.
 */
using System.Collections;
using System.Numerics;
using Engine.Logging;
using Engine.Net;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Game.Scripts.UI;

/// <summary>Level set-up: the level definition, the picture with its fallbacks, placement, the cells and the deal.</summary>
public sealed partial class GamePanel
{
    /// <summary>
    /// Appear delay of the first cell, in seconds; InstallObj adds 0.02 for each one after it.
    /// </summary>
    public const float FrisrShowDaiTime = 0.5f;

    /// <summary>Levels whose board is always a 4 x 3 square board of 240-unit cells.</summary>
    private static readonly LevelData ForcedLayout = new() { LevelType = 1, WidthNmuber = 4, HeightNmuber = 3, Width = 240, Height = 240 };

    /// <summary>
    /// Shared by the fade-in in Display and the fade-out in LeaveLevel, so it also sets how long a
    /// leaving player waits for the next level.
    /// </summary>
    private const float FadeSeconds = 0.3f;

    /// <summary>The number of the picture being shown; a fallback replaces it by a random built-in number.</summary>
    public int LevelimageID { get; private set; }

    /// <summary>Builds one level: <paramref name="_state"/> true for a new level, false for the same level dealt again.</summary>
    public IEnumerator InitData(bool _state)
    {
        ResetScreen();
        // Dealing the same level again keeps _TypeID and, for a normal level, _data from the
        // earlier build. A daily challenge has just had its _data read again in ResetScreen.
        if (_state)
            TakeLevelDefinition();
        // NormalLevel gives null when the built-in list is empty. The set-up then ends with the
        // old cells already back in the pool.
        if (_data == null)
            yield break;
        SetSpacing();
        LevelimageID = UserData.levelID;
        // Cleared so that a load that finds nothing can't leave the previous level's picture on
        // the board.
        _Texture = null;
        if (UserData._GameTYpe == GameType.DailyChallenge)
        {
            yield return ChooseChallengePicture();
        }
        else
        {
            yield return ChooseLevelPicture();
            Place();
        }
        Display();
        InstallCells();
        UserData.OpenGame = true;
        // Comes last, when this level's own picture has been chosen and any random draw for it
        // already taken.
        DecodeNextPictureAhead();
    }

    /// <summary>The next normal level's built-in picture starts decoding while this level is played.</summary>
    private static void DecodeNextPictureAhead()
    {
        if (UserData._GameTYpe != GameType.Normal)
            return;
        var next = UserData.levelID + 1;
        // A level with a test picture gets its image from another source, so nothing is prepared
        // for it.
        if (TestImageHandle.HaveImageState(next))
            return;
        // Playing level 49 prepares picture 50. From level 50 on, the next level uses a stored
        // file if there is one; if not, a random picture is drawn now for RandomBuiltInPicture to
        // take later.
        if (next <= 50)
            PictureAhead.Decode(BuiltInPictureName(next));
        else if (!DownloadImage.GetSaveImageState(next))
            PictureAhead.DrawRandomPicture();
    }

    /// <summary>The built-in picture of level <paramref name="p"/> (up to 50): its deep-link variant when the player came by the link.</summary>
    private static (string Loader, string Asset) BuiltInPicture(int p) =>
        EventData.GetDeepLinkLevelNumber(p) && Preferences.HasKey("DeeplinkImageName")
            ? ("adImage", "Halloween_" + p)
            : ("Image", p.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static string BuiltInPictureName(int p) => BuiltInPicture(p).Asset;

    /// <summary>
    /// Brings the panel back to a neutral state before a build: labels, drag state, hint button,
    /// stored pictures, cells and hearts. It runs for new levels and repeated deals alike.
    /// </summary>
    private void ResetScreen()
    {
        if (ABTest.GetBannerState())
            AdsMgr.S?.ShowBanner("banner0");
        sum?.SetActive(true);
        CheckBtnState();
        SetText(Level, UserData.levelID);
        SetText(goldnumber, UserData.Gold);
        // BoardIdle asks for this state together with no dragged piece, so both are reset here.
        UserData._GameState = GameState.DragEnd;
        // A selection or a hint's swap cut short by this rebuild never settles: both end here.
        Drag.SetitemBeginDragged(null, -1);
        backgroundClick?.GameObject.SetActive(false);
        PromptState = true;
        PruneStoredPictures();
        UserData.CheckHeartMode();
        if (UserData._GameTYpe == GameType.DailyChallenge)
        {
            // A challenge definition is read on each build, and the label set above from levelID
            // is overwritten with the challenge number.
            _data = LeveDataEvent.DC_GetLevelDataALL(UserData.DC_Number);
            SetText(Level, UserData.DC_Number);
        }
        var pool = ObjectPoolManager.Instance;
        // The key must be the one InstallObj takes cells with. The new list below stops these
        // cells from being returned twice.
        foreach (var cell in PuzzleImage)
            pool.ReturnObjectToPool(cell, CellPoolKey);
        PuzzleImage = new List<SlotHandle>();
        // While StartGame is set, the heart display is left as it is.
        if (!UserData.StartGame)
        {
            if (UserData._GameTYpe == GameType.Normal && UserData.OpenHeartMode)
                ShowHearts();
            else
                Heartobj?.SetActive(false);
        }
    }

    /// <summary>Old stored pictures go; a failure is logged and the set-up goes on.</summary>
    private static void PruneStoredPictures()
    {
        try
        {
            if (UserData._GameTYpe == GameType.DailyChallenge)
                DownloadImage.DC_Delete();
            else
                DownloadImage.Level_Delete();
        }
        catch (Exception e)
        {
            EngineLog.Error("[GamePanel] pruning stored pictures failed: " + e.Message);
        }
    }

    /// <summary>
    /// Loads _data for normal levels only; for a daily challenge ResetScreen has set it already,
    /// and just the type is taken over here.
    /// </summary>
    private void TakeLevelDefinition()
    {
        EventData.InitEventData();
        if (UserData._GameTYpe == GameType.Normal)
        {
            Tools.InitLeve4OpenAds();
            ShowHomeGuide();
            ShowThemesGuide();
            _data = NormalLevel(UserData.levelID);
        }
        if (_data != null)
            _TypeID = _data.LevelData.LevelType;
    }

    /// <summary>The definition of normal level <paramref name="level"/>: the built-in list up to 50, generated above.</summary>
    public static Level? NormalLevel(int level)
    {
        if (level > 50)
            return LeveDataEvent.GetLevelDataALL(level);
        var list = LeveDataEvent._LevelDataAll;
        if (list.Count == 0)
            return null;
        // Looks the level up by title, not by position; a level missing from the list borrows a
        // random entry.
        var entry = list.FirstOrDefault(l => l.Title == level) ?? list[GameRandom.Range(0, list.Count)];
        if (level is 6 or 12)
        {
            // A new object is returned because entry belongs to the shared list: writing the
            // forced sizes into it would change that list for later lookups. Title and LevelID
            // still come from the entry.
            return new Level
            {
                Title = entry.Title,
                LevelData = new LevelData
                {
                    LevelID = entry.LevelData.LevelID, LevelType = ForcedLayout.LevelType, WidthNmuber = ForcedLayout.WidthNmuber,
                    HeightNmuber = ForcedLayout.HeightNmuber, Width = ForcedLayout.Width, Height = ForcedLayout.Height,
                },
            };
        }
        return entry;
    }

    /// <summary>
    /// Shows the guide on the OpenMain_Level level alone, and once: the key written below makes
    /// later calls return early.
    /// </summary>
    private void ShowHomeGuide()
    {
        if (!ABTest.MainState() || Preferences.HasKey("NewMainGuid_Kay") || UserData.levelID != UserData.OpenMain_Level)
            return;
        UserData.MainGuidState = true;
        Guid_back?.SetActive(true);
        Guid_hand?.SetActive(true);
        if (Guid_hand != null)
            PlayAnimation.Play(Guid_hand, "hand_move");
        AddHighlight(setting?.GameObject);
        UserData.SetKayState("NewMainGuid_Kay", 1);
        I18NMgr.S.Localise(Guid_Text, "Home_Guide1");
    }

    /// <summary>
    /// Works like the home guide with its own level and key, but without the ABTest condition.
    /// </summary>
    private void ShowThemesGuide()
    {
        if (UserData.levelID != UserData.Themes_Level || Preferences.HasKey("Themes_Guid_Kay"))
            return;
        Guid_back?.SetActive(true);
        newGuid_hand?.SetActive(true);
        if (newGuid_hand != null)
            PlayAnimation.Play(newGuid_hand, "hand_move");
        AddHighlight(Themes?.GameObject);
        I18NMgr.S.Localise(Guid_Text, "Theme_Guide");
        UserData.SetKayState("Themes_Guid_Kay", 1);
    }

    /// <summary>
    /// Level 1 is tested first, so it gets (0, 100) even with the circle type. Other circle levels
    /// get (50, 50) unless the modify mode is open, and the rest get no spacing. It reads _TypeID,
    /// so the definition must be taken first.
    /// </summary>
    private void SetSpacing()
    {
        (Centerspacing, Marginheight) = UserData.levelID == 1 ? (0f, 100f)
            : _TypeID == (int)PuzzldPermutation.Circle && !UserData.GetOpenModifiMode() ? (50f, 50f)
            : (0f, 0f);
    }

    private IEnumerator ChooseChallengePicture()
    {
        // Numbers the pictures in blocks of twelve: DC_Number 5 with DC_ImageNumber 2 gives 17.
        // Pictures 1 to 3 are built in, and higher ones need a stored file.
        var n = UserData.DC_Number + 12 * (UserData.DC_ImageNumber - 1);
        if (n < 4)
        {
            _Texture = PlayAssets.LoadTexture("DCImage", "DC_" + n);
            yield break;
        }
        if (DownloadImage.DCGetSaveImageState(n))
        {
            using var request = StoredPicture(DownloadImage.DCSaveImageFolder + n + ".jpg");
            yield return request;
            // A stored file that fails to load leaves null here and drops to a random built-in
            // picture, 1 to 3, since the upper bound of Range is exclusive.
            if ((_Texture = LoadedPicture(request)) != null)
                yield break;
            var r = GameRandom.Range(1, 4);
            _Texture = PlayAssets.LoadTexture("DCImage", "DC_" + r);
            Report("Loading_DCLevelNoImage", "level", r);
            yield break;
        }
        TipsShow();
        _Texture = PlayAssets.LoadTexture("DCImage", "DC_" + GameRandom.Range(1, 4));
    }

    /// <summary>
    /// Tries the sources in order: a test picture, the built-in picture up to level 50, a stored
    /// file above that, and finally a random built-in one. A source that yields a picture ends the
    /// routine; a failed test picture falls through to the normal choice.
    /// </summary>
    private IEnumerator ChooseLevelPicture()
    {
        var p = LevelimageID;
        if (TestImageHandle.HaveImageState(p))
        {
            var name = TestImageHandle.GetImageName(p);
            // The name "0" means no special picture: it is reported, and the level goes on with
            // its normal one.
            if (name == "0")
            {
                ReportTestPicture(p, "0");
            }
            else if (DownloadImage.IsBareFileName(name) && TestImageHandle.DCGetSaveImageState(name))
            {
                // The name becomes part of a path, so it gets this far only after IsBareFileName
                // has accepted it and the file is known to be stored.
                using var request = StoredPicture(DownloadImage.SaveImageFolder + name);
                yield return request;
                if ((_Texture = LoadedPicture(request)) != null)
                {
                    ReportTestPicture(p, name);
                    yield break;
                }
            }
            else if (!DownloadImage.IsBareFileName(name))
            {
                EngineLog.Warning("[GamePanel] test picture name refused: " + name);
            }
        }
        if (p <= 50)
        {
            yield return null;
            if (p == 1)
                ShowLevelOneHand();
            var (loader, asset) = BuiltInPicture(p);
            if (loader == "adImage")
            {
                EventReportMgr.S?.ReportEvent("DeepLink_Picture_Begin", new Dictionary<string, object> { ["level"] = p, ["Picture"] = asset }, EventPlatform.Firebase, false);
                Preferences.SetString("HaveDeeplinkImage", asset);
                Preferences.Save();
            }
            // If the first asset is missing, the plain number is tried with the same loader: a
            // deep-linked level 7 tries "Halloween_7", then "7", both from "adImage".
            _Texture = PlayAssets.LoadTexture(loader, asset) ?? PlayAssets.LoadTexture(loader, p.ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield break;
        }
        if (DownloadImage.GetSaveImageState(p))
        {
            using var request = StoredPicture(DownloadImage.SaveImageFolder + p + ".jpg");
            yield return request;
            if ((_Texture = LoadedPicture(request)) != null)
                yield break;
            // The file is present but didn't load; after the report the level still gets a random
            // built-in picture.
            Report("Loading_LevelNoImage", "level", p);
        }
        else if (p <= UserData.MaxLevel)
        {
            if (string.Equals(FirebaseRemote.GetCountyCode(), "IN", StringComparison.OrdinalIgnoreCase))
                Tools.OpenNoNetworkState = false;
            // The no-network panel opens at most once per raised flag, because opening it clears
            // the flag. Later misses only flash the tip, as does a country code of IN, which
            // clears the flag beforehand.
            if (Tools.OpenNoNetworkState)
            {
                UIMgr.S?.OpenPanel(UIID.NoNetWork);
                Tools.OpenNoNetworkState = false;
            }
            else
            {
                TipsShow();
            }
        }
        RandomBuiltInPicture();
    }

    /// <summary>Starts reading a stored picture file of the local picture store.</summary>
    private static WebRequest StoredPicture(string name) => WebRequest.GetTexture(DownloadImage.GetImagePath(name)).Send();

    /// <summary>The picture a finished read gave; null when the file did not load.</summary>
    private static Engine.Assets.Texture? LoadedPicture(WebRequest request) => request.IsSuccess ? request.Texture : null;

    /// <summary>
    /// Changes LevelimageID but not UserData.levelID, so the level keeps its number while showing
    /// another picture. The number may have been drawn during the previous level by
    /// DecodeNextPictureAhead.
    /// </summary>
    private void RandomBuiltInPicture()
    {
        LevelimageID = PictureAhead.TakeRandomPicture();
        _Texture = PlayAssets.LoadTexture("Image", LevelimageID.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void ReportTestPicture(int level, string picid) =>
        EventReportMgr.S?.ReportEvent("Leveltest_" + FirebaseRemote.GetCountyCode() + "_Begin",
            new Dictionary<string, object> { ["Level"] = level, ["Picid"] = picid }, EventPlatform.Firebase, false);

    private static void Report(string name, string arg, int value) =>
        EventReportMgr.S?.ReportEvent(name, arg, value, EventPlatform.Firebase, false);

    private void ShowLevelOneHand()
    {
        if (Guid == null)
            return;
        var hand = Guid.Transform;
        hand.AnchoredPosition = new Vector2(-200f, -320f);
        hand.LocalScale = Vector3.Zero;
        // The hand is switched on only when its scale tween ends at 0.5 s, the moment the sweep
        // from x -200 to 200 begins. The sweep repeats without end.
        hand.ScaleTo(1f, 0.5f).OnComplete(() => Guid.GameObject.SetActive(true));
        hand.LocalMoveXTo(200f, 2f).SetDelay(0.5f).SetLoops(-1, LoopType.Restart);
    }

    /// <summary>The short tip that flashes when a level's picture is missing.</summary>
    private void TipsShow()
    {
        if (Tips == null)
            return;
        Tips.GameObject.SetActive(true);
        var group = Tips.GameObject.GetComponent<CanvasGroup>() ?? Tips.GameObject.AddComponent<CanvasGroup>();
        // Ends an earlier flash, whose delayed fade would otherwise hide the tip in the middle of
        // this one.
        group.KillTweens();
        group.Alpha = 0f;
        group.FadeTo(1f, 0.2f);
        // The second fade waits until 2 s, so the tip is fully visible from 0.2 s and switched off
        // at 2.2 s.
        group.FadeTo(0f, 0.2f).SetDelay(2f).OnComplete(() => Tips.GameObject.SetActive(false));
    }

    /// <summary>
    /// Fits board and frame to the scales and offsets of the background handler. Only the frame's Y
    /// is replaced; its X and Z are kept.
    /// </summary>
    private void Place()
    {
        if (Parent_image == null || _BackigroundHandle == null)
            return;
        Parent_image.LocalScale = new Vector3(_BackigroundHandle.GetScale());
        Parent_image.AnchoredPosition = new Vector2(0f, _BackigroundHandle.BackGroundPosEdit);
        if (_BackigroundHandle.back_border is { } frame)
        {
            var local = frame.Transform.LocalPosition;
            frame.Transform.LocalPosition = new Vector3(local.X, _BackigroundHandle.GetBorderPosY(), local.Z);
            frame.Transform.LocalScale = new Vector3(_BackigroundHandle.BroderScale);
        }
    }

    private void Display()
    {
        if (Parent_image?.GameObject.GetComponent<RawImage>() is { } board)
            board.Texture = _Texture;
        if (Parent_image != null)
        {
            var group = Parent_image.GameObject.GetComponent<CanvasGroup>() ?? Parent_image.GameObject.AddComponent<CanvasGroup>();
            group.KillTweens();
            group.Alpha = 0f;
            // The canvas group exists only for the fade. LeaveLevel adds one again when it needs
            // to fade the board out.
            group.FadeTo(1f, FadeSeconds).OnComplete(() => EngineObject.Destroy(group));
        }
        if (_BackigroundHandle?.back_border is { } frame)
        {
            frame.KillTweens();
            frame.Color = new Engine.Mathematics.Color(1f, 1f, 1f, 0f);
            frame.FadeTo(1f, FadeSeconds);
        }
        // LeaveLevel leaves the top bar at alpha 0, so without this fade it would stay invisible
        // in the next level.
        if (TopPanel?.GetComponent<CanvasGroup>() is { } top)
        {
            top.KillTweens();
            top.Alpha = 0f;
            top.FadeTo(1f, FadeSeconds);
        }
    }

    /// <summary>
    /// Turns the layout into cells, deals them and checks for a board that is solved from the
    /// start. The count is tested there because All is true for an empty list, which would
    /// otherwise pass a board without cells.
    /// </summary>
    private void InstallCells()
    {
        var layout = LevelConfig.Instance.GetPuzzleData(_data!.LevelData, Centerspacing, Marginheight, false);
        // Each call returns the delay for the next one, so the cells appear in a wave: slot 0 at
        // 0.5 s, slot 1 at 0.52 s, slot 11 at 0.72 s.
        var delay = FrisrShowDaiTime;
        foreach (var slot in layout)
            delay = InstallObj(slot.X, slot.Y, delay, slot.ISUp, slot.ImageSizeX, slot.ImageSizeY);
        // m_obj is the object the pool is created from, so it is hidden once the cells stand in
        // its place.
        if (layout.Count > 0)
            m_obj?.SetActive(false);
        Deal();
        // A board whose cells all started solved (a lone cell in its group) has no move to wait for.
        if (PuzzleImage.Count > 0 && PuzzleImage.All(c => c.Success))
            SuccessCheck();
    }

    /// <summary>Takes one cell from the pool and sets it up for a layout slot; returns the next appear delay (unused).</summary>
    public float InstallObj(float _X, float _Y, float A_Speed, bool _IsUp, float _whtich, float height)
    {
        var pool = ObjectPoolManager.Instance;
        // The first cell ever requested sets up the pool, with no cells made in advance.
        if (pool.template == null)
            pool.CreateObjectPool(m_obj, 0);
        var cell = pool.GetObjectFromPool(CellPoolKey);
        // A pooled cell may come from an earlier level, so its position, direction, size, type and
        // delay are all passed in anew.
        cell.InitUI(new Vector2(_X, _Y), _IsUp, new Vector2(_whtich, height), _TypeID, A_Speed);
        // Recording the cell here is what lets ResetScreen and OnSuccess return it to the pool.
        PuzzleImage.Add(cell);
        return A_Speed + 0.02f;
    }

    private static void SetText(Text? label, int value)
    {
        if (label != null)
            label.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
