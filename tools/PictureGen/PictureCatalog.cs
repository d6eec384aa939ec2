/*
 * Links asset names to drawing methods and canvas sizes. Four private tables map names to methods,
 * and Build walks fixed name ranges, looks each name up in its table and collects the specs in
 * All, which Find and Get search. A new picture therefore needs both a table entry and a place in
 * Build. No drawing happens here; the methods are only stored as delegates.
 */
using PictureGen.Drawing;
using PictureGen.Scenes;

namespace PictureGen;

/// <summary>
/// Every picture the game ships, by asset name: the level pictures "1" to "50", the challenge
/// pictures, the Halloween variants of five levels and the start-up cover pictures.
/// </summary>
public static class PictureCatalog
{
    /// <summary>Level and challenge pictures fill the 3:4 board.</summary>
    public const int BoardWidth = 1080, BoardHeight = 1440;

    /// <summary>Cover pictures fill the 1080 x 1920 portrait screen.</summary>
    public const int CoverWidth = 1080, CoverHeight = 1920;

    /// <summary>
    /// Keys are plain numbers without padding, as Build formats them. A repeated key would not
    /// fail: with this initializer form the later entry silently replaces the earlier one.
    /// </summary>
    private static readonly Dictionary<string, Action<Painter>> Levels = new()
    {
        ["1"] = LighthouseSunset.Draw,
        ["2"] = BalloonFestival.Draw,
        ["3"] = CoralReef.Draw,
        ["4"] = CatWindowsill.Draw,
        ["5"] = TownStreet.Draw,
        ["6"] = FruitMarket.Draw,
        ["7"] = SpaceRocket.Draw,
        ["8"] = WinterVillage.Draw,
        ["9"] = AutumnForest.Draw,
        ["10"] = CherryBlossomGarden.Draw,
        ["11"] = SushiTable.Draw,
        ["12"] = CandyShop.Draw,
        ["13"] = FarmYard.Draw,
        ["14"] = KiteBeach.Draw,
        ["15"] = ChristmasMarket.Draw,
        ["16"] = LanternFestival.Draw,
        ["17"] = GeometricTriangles.Draw,
        ["18"] = Mandala.Draw,
        ["19"] = StainedGlass.Draw,
        ["20"] = ButterflyGarden.Draw,
        ["21"] = Aquarium.Draw,
        ["22"] = DesertOasis.Draw,
        ["23"] = JungleParrots.Draw,
        ["24"] = MountainLake.Draw,
        ["25"] = Harbour.Draw,
        ["26"] = CityFireworks.Draw,
        ["27"] = TulipFields.Draw,
        ["28"] = SunkenShip.Draw,
        ["29"] = Bakery.Draw,
        ["30"] = ParkPicnic.Draw,
        ["31"] = BirthdayParty.Draw,
        ["32"] = RainyDay.Draw,
        ["33"] = OwlNight.Draw,
        ["34"] = ArcticLights.Draw,
        ["35"] = SavannahSunset.Draw,
        ["36"] = SunflowerField.Draw,
        ["37"] = VegetableGarden.Draw,
        ["38"] = Treehouse.Draw,
        ["39"] = CountryTrain.Draw,
        ["40"] = Fairground.Draw,
        ["41"] = TropicalIsland.Draw,
        ["42"] = IceCreamPromenade.Draw,
        ["43"] = GardenTeaParty.Draw,
        ["44"] = PatchworkQuilt.Draw,
        ["45"] = StarMosaic.Draw,
        ["46"] = KoiPond.Draw,
        ["47"] = RainbowCastle.Draw,
        ["48"] = CozyLibrary.Draw,
        ["49"] = HoneyMeadow.Draw,
        ["50"] = DinosaurValley.Draw,
    };

    private static readonly Dictionary<string, Action<Painter>> Challenges = new()
    {
        ["DC_1"] = PeacockGarden.Draw,
        ["DC_2"] = MushroomVillage.Draw,
        ["DC_3"] = PandaBamboo.Draw,
        ["challenge_1"] = ChallengeMeadowFriends.Draw,
    };
    /// <summary>
    /// The numbers must match the list of levels in Build. An entry missing there is left out of
    /// All without any error.
    /// </summary>
    private static readonly Dictionary<string, Action<Painter>> Halloween = new()
    {
        ["Halloween_3"] = HalloweenPumpkinPatch.Draw,
        ["Halloween_10"] = HalloweenHauntedHouse.Draw,
        ["Halloween_20"] = HalloweenWitchFlight.Draw,
        ["Halloween_30"] = HalloweenTrickOrTreat.Draw,
        ["Halloween_40"] = HalloweenSpookyForest.Draw,
    };
    private static readonly Dictionary<string, Action<Painter>> Covers = new()
    {
        ["cover_1"] = CoverSunriseValley.Draw,
        ["cover_2"] = CoverSeasideTown.Draw,
        ["cover_3"] = CoverEnchantedForest.Draw,
        ["cover_4"] = CoverStarryLake.Draw,
    };

    /// <summary>
    /// Static initializers run in textual order, so this must stay below the four tables; above
    /// them, Build would find them still null.
    /// </summary>
    public static IReadOnlyList<PictureSpec> All { get; } = Build();

    /// <summary>
    /// Scans the list for an exact, case-sensitive match and gives null when there is none.
    /// </summary>
    public static PictureSpec? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>
    /// For callers that need the picture to exist: an unknown name throws instead of returning
    /// null.
    /// </summary>
    public static PictureSpec Get(string name) =>
        Find(name) ?? throw new KeyNotFoundException($"no picture named '{name}'");

    private static List<PictureSpec> Build()
    {
        var all = new List<PictureSpec>();
        // A name without a table entry throws while the class is being initialised, so the gap
        // surfaces on first use of the catalogue and not when that one picture is requested.
        void Add(string name, int w, int h, Dictionary<string, Action<Painter>> from) =>
            all.Add(new PictureSpec(name, w, h, from.TryGetValue(name, out var draw) ? draw : throw new InvalidOperationException($"no drawing for picture '{name}'")));
        // The invariant culture keeps the text identical to the table keys whatever the machine's
        // settings.
        for (int i = 1; i <= 50; i++) Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture), BoardWidth, BoardHeight, Levels);
        for (int i = 1; i <= 3; i++) Add("DC_" + i, BoardWidth, BoardHeight, Challenges);
        Add("challenge_1", BoardWidth, BoardHeight, Challenges);
        // Variants use the board size, like the levels they are numbered after.
        foreach (int level in new[] { 3, 10, 20, 30, 40 }) Add("Halloween_" + level, BoardWidth, BoardHeight, Halloween);
        for (int i = 1; i <= 4; i++) Add("cover_" + i, CoverWidth, CoverHeight, Covers);
        // The order is levels, DC pictures, challenge_1, Halloween, covers: 63 specs in all.
        return all;
    }
}
