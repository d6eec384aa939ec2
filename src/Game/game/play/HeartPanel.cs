using Engine.Scene;

/// <summary>The heart row of heart levels. This form keeps the row's heart objects and clears them after a won level.</summary>
public sealed class HeartPanel : TMonoSingleton<HeartPanel>
{
    /// <summary>The heart objects of the row on show.</summary>
    public static readonly List<GameObject> Hearts = new();

    /// <summary>After a won main level: on a heart level, destroys every heart of the row.</summary>
    public static void SuccessHeart()
    {
        if (!UserData.CheckHeartMode())
            return;
        foreach (var heart in Hearts)
            Destroy(heart);
        Hearts.Clear();
    }
}
