using System.Diagnostics.CodeAnalysis;
using Engine.Hosting;

namespace Engine.Scene;

/// <summary>
/// Base of everything that lives in the scene: game objects and their components. An object stays
/// usable after <see cref="Destroy"/> until the end of the frame; from then on
/// <see cref="EngineObjectExtensions.IsAlive"/> is false and the engine ignores it.
/// </summary>
public abstract class EngineObject
{
    internal bool DestroyQueued;
    internal bool Destroyed;

    protected EngineObject()
    {
        InstanceId = GameHost.Require().NextInstanceId();
    }

    /// <summary>Unique within one host's run; never reused.</summary>
    public int InstanceId { get; }

    public abstract string Name { get; set; }

    /// <summary>
    /// Destroys a game object (with its children) or a component at the end of the current frame,
    /// after the late updates and tweens. A destroyed or missing object is ignored.
    /// </summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.Destroyed || obj.DestroyQueued)
            return;
        obj.DestroyQueued = true;
        GameHost.Require().QueueDestroy(obj);
    }

    /// <summary>Destroys at once. Meant for scene loads and tools; game code uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.Destroyed)
            return;
        obj.DestroyNow();
    }

    /// <summary>
    /// Copies <paramref name="original"/> (a game object, or the object of a component) with its whole
    /// subtree under <paramref name="parent"/> (or as a root). With <paramref name="worldPositionStays"/>
    /// the copy keeps the original's world position, else its local rectangle and transform values.
    /// Fields of the copied components that referred to objects or components inside the copied tree
    /// now refer to the copies; see <see cref="Component.OnCopied"/>. Returns the copy of the same kind.
    /// </summary>
    public static T Instantiate<T>(T original, RectTransform? parent = null, bool worldPositionStays = false)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original.IsAlive())
            throw new ArgumentException("cannot copy a destroyed object", nameof(original));
        return ObjectCopier.Copy(original, parent, worldPositionStays);
    }

    internal abstract void DestroyNow();

    public override string ToString() => Name + " (" + GetType().Name + ")";
}

public static class EngineObjectExtensions
{
    /// <summary>False for a missing object and for one whose destruction has been carried out.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.Destroyed;
}
