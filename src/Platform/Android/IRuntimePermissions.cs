namespace Platform.Android;

/// <summary>The operating system's version and its runtime permission requests.</summary>
public interface IRuntimePermissions
{
    /// <summary>The OS API level; throws when it cannot be read.</summary>
    int GetApiLevel();

    bool HasPermission(string permission);

    /// <summary>Asks the player for <paramref name="permission"/>; exactly one of the callbacks runs with its name.</summary>
    void RequestPermission(string permission, Action<string> granted, Action<string> denied, Action<string> deniedAndDontAskAgain);

    /// <summary>Asks the player for several permissions at once; for each, exactly one of the callbacks runs with its name.</summary>
    void RequestPermissions(IReadOnlyList<string> permissions, Action<string> granted, Action<string> denied, Action<string> deniedAndDontAskAgain);
}

/// <summary>The desktop has no runtime permissions: API level 0, so nothing is ever asked.</summary>
public sealed class DesktopRuntimePermissions : IRuntimePermissions
{
    public int GetApiLevel() => 0;

    public bool HasPermission(string permission) => true;

    public void RequestPermission(string permission, Action<string> granted, Action<string> denied, Action<string> deniedAndDontAskAgain) =>
        granted(permission);

    public void RequestPermissions(IReadOnlyList<string> permissions, Action<string> granted, Action<string> denied, Action<string> deniedAndDontAskAgain)
    {
        foreach (var permission in permissions)
            granted(permission);
    }
}

/// <summary>A scriptable stand-in for tests: a set API level, held permissions and the player's answer, at once or later.</summary>
public sealed class FakeRuntimePermissions : IRuntimePermissions
{
    public enum Answer
    {
        Granted,
        Denied,
        DeniedAndDontAskAgain,
    }

    private Action? _pending;

    public int ApiLevel { get; set; }

    public bool ThrowOnApiLevel { get; set; }

    public HashSet<string> Held { get; } = new();

    public Answer NextAnswer { get; set; }

    /// <summary>Holds the answer back until <see cref="Respond"/>, as a player answering the system dialog later.</summary>
    public bool AnswerLater { get; set; }

    public List<string> Requests { get; } = new();

    /// <summary>The answer for a permission of a several-permission request; <see cref="NextAnswer"/> for the others.</summary>
    public Dictionary<string, Answer> Answers { get; } = new();

    /// <summary>How many times the player was asked (a several-permission request asks once).</summary>
    public int Asked { get; private set; }

    public int GetApiLevel() => ThrowOnApiLevel ? throw new InvalidOperationException("no build information") : ApiLevel;

    public bool HasPermission(string permission) => Held.Contains(permission);

    public void RequestPermissions(IReadOnlyList<string> permissions, Action<string> granted, Action<string> denied, Action<string> deniedAndDontAskAgain)
    {
        Asked++;
        foreach (var permission in permissions)
        {
            Requests.Add(permission);
            var answer = Answers.GetValueOrDefault(permission, NextAnswer);
            (answer switch
            {
                Answer.Granted => granted,
                Answer.Denied => denied,
                _ => deniedAndDontAskAgain,
            })(permission);
        }
    }

    public void RequestPermission(string permission, Action<string> granted, Action<string> denied, Action<string> deniedAndDontAskAgain)
    {
        Asked++;
        Requests.Add(permission);
        _pending = () => (NextAnswer switch
        {
            Answer.Granted => granted,
            Answer.Denied => denied,
            _ => deniedAndDontAskAgain,
        })(permission);
        if (!AnswerLater)
            Respond();
    }

    public void Respond()
    {
        var pending = _pending ?? throw new InvalidOperationException("no permission request is waiting");
        _pending = null;
        pending();
    }
}
