/// <summary>The A/B-test table. This first form has no table to read yet.</summary>
public sealed class ABTestHandle : TMonoSingleton<ABTestHandle>
{
    public static bool dataInitialised { get; private set; }

    public static void InitData() => dataInitialised = true;
}
