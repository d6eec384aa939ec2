using Engine.Scene;

namespace OrvanFramework;

public static class GameObjectHelper
{
    /// <summary>
    /// Walks "a/b/c": the first part is any active object of that name in the scene, each next part
    /// a direct child. With <paramref name="build"/>, missing parts are made (a made first part
    /// survives scene loads when <paramref name="dontDestroy"/>); without it, a missing part gives null.
    /// </summary>
    public static GameObject? FindGameObject(string? path, bool build, bool dontDestroy)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        var parts = path.Split('/');
        if (parts.Length == 0)
            return null;
        GameObject? current = null;
        for (var i = 0; i < parts.Length; i++)
        {
            var found = current == null ? GameObject.Find(parts[i]) : current.Transform.Find(parts[i])?.GameObject;
            if (found == null)
            {
                if (!build)
                    return null;
                found = new GameObject(parts[i], current?.Transform);
                if (i == 0 && dontDestroy)
                    found.KeepAcrossSceneLoads();
            }
            current = found;
        }
        return current;
    }
}
