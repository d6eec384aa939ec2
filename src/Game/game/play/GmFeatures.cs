/// <summary>Whether this build carries the GM (debug) features at all: debug builds only, whatever is stored.</summary>
public static class GmFeatures
{
#if DEBUG
    public const bool Available = true;
#else
    public const bool Available = false;
#endif
}
