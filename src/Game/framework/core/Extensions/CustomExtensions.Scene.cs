/*
 * Helpers that run delayed or timed callbacks, write single parts of an object's transform, and
 * walk or search the object tree. CallWithDelay starts DoCallWithDelay as a routine on the given
 * behaviour, and the routine invokes the callback when its wait ends. SetAllLayer is built on the
 * breadth-first walk in IterateGameObject, and FindWithSubString on the recursive search in
 * FindFunc. Nothing is kept between calls; the state lives in the scene objects passed in.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Engine.Logging;
using Engine.Routines;
using Engine.Scene;
using Engine.Timing;

namespace OrvanFramework;

/// <summary>Small extension operations of the framework: this part holds the ones on scene objects and routines.</summary>
public static partial class CustomExtensions
{
    /// <summary>Runs <paramref name="call"/> after <paramref name="delay"/> seconds of real time (next frame for 0 or less).</summary>
    public static Routine? CallWithDelay(this Behaviour obj, float delay, Action? call) => obj.StartRoutine(DoCallWithDelay(call, delay));

    /// <summary>
    /// An iterator body does not run until it is first advanced, so the wait is measured from the
    /// routine's first step, not from this call.
    /// </summary>
    public static IEnumerator DoCallWithDelay(Action? call, float delay)
    {
        if (delay <= 0)
        {
            yield return null;
        }
        else
        {
            var start = Time.RealtimeSinceStartup;
            // The clock is compared once per resume, so the callback runs on the first resume at
            // or past the target. With a delay of 0.5 started at 10.0, a resume at 10.4 yields
            // again and one at 10.6 goes on.
            while (Time.RealtimeSinceStartup < start + delay)
                yield return null;
        }
        call?.Invoke();
    }

    public static void ProcessFuncRunTime(string tag, Action run)
    {
        var watch = Stopwatch.StartNew();
        // Runs synchronously. An exception from it reaches the caller and no timing line is
        // logged.
        run();
        EngineLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} 运行用时 : {1} ", tag, watch.Elapsed.TotalMilliseconds));
    }

    public static void ResetTrans(this RectTransform trans, float scaleRate = 1, bool local = true)
    {
        trans.LocalPosition = Vector3.Zero;
        trans.LocalEulerAngles = Vector3.Zero;
        trans.LocalScale = new Vector3(scaleRate);
    }

    public static void ResetTrs(this GameObject go)
    {
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalRotation = Quaternion.Identity;
    }

    public static void ResetLocalPos(this GameObject go) => go.Transform.LocalPosition = Vector3.Zero;

    public static void ResetLocalAngle(this GameObject go) => go.Transform.LocalEulerAngles = Vector3.Zero;

    public static void SetLocalPos(this GameObject obj, Vector3 pos) => obj.Transform.LocalPosition = pos;

    public static void SetPos(this GameObject obj, Vector3 pos) => obj.Transform.Position = pos;

    public static void SetAngle(this GameObject obj, Vector3 angle) => obj.Transform.LocalEulerAngles = angle;

    /// <summary>
    /// Position is a property holding a struct, so one axis is changed by writing back a whole copy
    /// with the other two kept. SetX, SetY and SetZ write Position, while the SetLocal variants
    /// write LocalPosition.
    /// </summary>
    public static void SetX(this RectTransform trans, float x) => trans.Position = trans.Position with { X = x };

    public static void SetY(this RectTransform trans, float y) => trans.Position = trans.Position with { Y = y };

    public static void SetZ(this RectTransform trans, float z) => trans.Position = trans.Position with { Z = z };

    public static void SetLocalX(this RectTransform trans, float x) => trans.LocalPosition = trans.LocalPosition with { X = x };

    public static void SetLocalY(this RectTransform trans, float y) => trans.LocalPosition = trans.LocalPosition with { Y = y };

    public static void SetLocalZ(this RectTransform trans, float z) => trans.LocalPosition = trans.LocalPosition with { Z = z };

    /// <summary>
    /// Direct children only, in child order. The list is a new one, so a caller can reparent or
    /// remove children while looping over it.
    /// </summary>
    public static List<RectTransform> GetChildTrsList(this RectTransform trsRoot)
    {
        var children = new List<RectTransform>(trsRoot.ChildCount);
        for (var i = 0; i < trsRoot.ChildCount; i++)
            children.Add(trsRoot.GetChild(i));
        return children;
    }

    /// <summary>Breadth first: the object, then its children in order, then their children.</summary>
    public static void IterateGameObject(this GameObject go, Action<GameObject>? handle)
    {
        var queue = new Queue<GameObject>();
        queue.Enqueue(go);
        while (queue.Count > 0)
        {
            var next = queue.Dequeue();
            // Children are queued before the handler sees their parent, so a handler that detaches
            // them does not keep them from being visited.
            for (var i = 0; i < next.Transform.ChildCount; i++)
                queue.Enqueue(next.Transform.GetChild(i).GameObject);
            handle?.Invoke(next);
        }
    }

    public static void SetAllLayer(this GameObject go, int layer) => go.IterateGameObject(g => g.Layer = layer);

    /// <summary>The first descendant at child path <paramref name="name"/>, depth first through the children.</summary>
    public static RectTransform? FindFunc(this RectTransform transform, string name, bool fullMatch = true, bool ignoreCase = false)
    {
        // The path is tried from this node before any child is entered, then each child's whole
        // subtree is finished before the next child. With A/B/Icon and C/Icon below the root and A
        // ahead of C, "Icon" gives A/B/Icon although C/Icon is nearer the root.
        var found = transform.Find(name);
        if (found != null)
            return found;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            found = transform.GetChild(i).FindFunc(name, fullMatch, ignoreCase);
            if (found != null)
                return found;
        }
        return null;
    }

    public static T? FindWithSubString<T>(this RectTransform transform, string name, bool fullMatch = true, bool ignoreCase = false)
        where T : class => transform.FindFunc(name, fullMatch, ignoreCase)?.GetComponent<T>();

    public static T AddMissingComponent<T>(this GameObject go) where T : Component, new() =>
        go.GetComponent<T>() ?? go.AddComponent<T>();

    /// <summary>True unless the device reports the network as not reachable.</summary>
    public static bool GetInternetState() => Engine.Net.Reachability.Current != Engine.Net.NetworkReachability.NotReachable;
}
