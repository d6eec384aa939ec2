using System.Reflection;
using Engine.Logging;

namespace OrvanFramework;

/// <summary>Small extension operations of the framework: this part holds the ones on arrays, lists and maps.</summary>
public static partial class CustomExtensions
{
    public static T[] SubArray<T>(this T[] data, int index, int length)
    {
        var result = new T[length];
        Array.Copy(data, index, result, 0, length);
        return result;
    }

    public static void Swap<T>(this IList<T> list, int index1, int index2) =>
        (list[index1], list[index2]) = (list[index2], list[index1]);

    /// <summary>
    /// Shuffles in place so that every element leaves its place (a random cycle through all positions,
    /// drawing j in [0, i)). A single element stays.
    /// </summary>
    public static T[] SortRandom<T>(this T[] array)
    {
        ShuffleCycle(array);
        return array;
    }

    public static List<T> SortRandom<T>(this List<T> list)
    {
        ShuffleCycle(list);
        return list;
    }

    public static T[] GetRandomChilds<T>(this T[] array, int count)
    {
        if (count > array.Length)
            throw new ArgumentOutOfRangeException(nameof(count));
        var copy = (T[])array.Clone();
        ShuffleCycle(copy);
        return copy[..count];
    }

    public static List<T> GetRandomChilds<T>(this List<T> list, int count)
    {
        if (count > list.Count)
            throw new ArgumentOutOfRangeException(nameof(count));
        var copy = new List<T>(list);
        ShuffleCycle(copy);
        return copy.GetRange(0, count);
    }

    /// <summary>The value under <paramref name="key"/>, or the value type's default when the key is absent.</summary>
    public static TValue TryGetValue<TKey, TValue>(this Dictionary<TKey, TValue> dict, TKey key) where TKey : notnull =>
        dict.TryGetValue(key, out var value) ? value : default!;

    public static TValue GetValue<TKey, TValue>(this Dictionary<TKey, TValue> dict, TKey key) where TKey : notnull =>
        dict.TryGetValue(key, out var value) ? value : default!;

    /// <summary>The key of the last entry, in enumeration order, whose value equals <paramref name="value"/>.</summary>
    public static TKey GetKey<TKey, TValue>(this Dictionary<TKey, TValue> dict, TValue value) where TKey : notnull
    {
        var found = default(TKey)!;
        foreach (var pair in dict)
        {
            if (EqualityComparer<TValue>.Default.Equals(pair.Value, value))
                found = pair.Key;
        }
        return found;
    }

    /// <summary>Stores the value; true when it replaced an existing one.</summary>
    public static bool AddAndCover<TKey, TValue>(this Dictionary<TKey, TValue> dict, TKey key, TValue value) where TKey : notnull
    {
        var existed = dict.ContainsKey(key);
        dict[key] = value;
        return existed;
    }

    public static Dictionary<TKey, TValue> SortDictionary<TKey, TValue>(this Dictionary<TKey, TValue> dic, bool down = false)
        where TKey : notnull
    {
        var ordered = down ? dic.OrderByDescending(p => p.Key) : dic.OrderBy(p => p.Key);
        return ordered.ToDictionary(p => p.Key, p => p.Value);
    }

    /// <summary>A new object of the class named <paramref name="className"/>, or null (logged) when that fails.</summary>
    public static T? CreateHandler<T>(this string? className) where T : class
    {
        if (string.IsNullOrEmpty(className))
            return null;
        var type = FindType(className);
        if (type == null)
        {
            EngineLog.Error("Not Find Handler Class:" + className);
            return null;
        }
        try
        {
            return Activator.CreateInstance(type, nonPublic: true) as T;
        }
        catch (Exception e) when (e is TargetInvocationException or MissingMethodException or MemberAccessException or ArgumentException)
        {
            EngineLog.Error(e.ToString());
            return null;
        }
    }

    private static Type? FindType(string className)
    {
        var type = Type.GetType(className, throwOnError: false);
        if (type != null)
            return type;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            type = assembly.GetType(className, throwOnError: false);
            if (type != null)
                return type;
        }
        return null;
    }

    private static void ShuffleCycle<T>(IList<T> list)
    {
        for (var i = list.Count - 1; i >= 1; i--)
            list.Swap(i, Engine.Timing.GameRandom.Range(0, i));
    }
}
