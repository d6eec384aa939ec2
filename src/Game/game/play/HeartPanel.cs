using Engine.Scene;

/// <summary>
/// The heart row of heart levels. This first form keeps the count: a refused swap costs one heart
/// and the row is cleared when the level is passed; the row's art and the refill popup come with the hearts.
/// </summary>
public sealed class HeartPanel : TMonoSingleton<HeartPanel>
{
    public static readonly List<GameObject> _List = new();

    public int Number = 3;

    static HeartPanel() => Engine.Hosting.GameHost.Starting += _ => _List.Clear();

    public void Init() => Number = UserData.GetHeartNumber();

    public void ReduceNumber()
    {
        if (Number > 0)
        {
            Number -= 1;
            AudioMgr.S?.PlaySoundShoot(Number == 0 ? "shibai2" : "diaoxue");
        }
    }

    public static void SuccessHeart()
    {
        if (!UserData.CheckHeartMode())
            return;
        foreach (var slot in _List)
            EngineObject.Destroy(slot);
        _List.Clear();
    }
}
