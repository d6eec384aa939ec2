using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Settings for a whole subtree: <see cref="Alpha"/> multiplies into every graphic below (and into
/// nested groups), <see cref="Interactable"/> off disables every widget below, and
/// <see cref="BlocksRaycasts"/> off makes the graphics below neither take nor block hits. A group
/// with <see cref="IgnoreParentGroups"/> starts afresh. A fully transparent group draws nothing.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializedField] private float _alpha = 1f;
    [SerializedField] private bool _interactable = true;
    [SerializedField] private bool _blocksRaycasts = true;
    [SerializedField] private bool _ignoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => _blocksRaycasts = value;
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => _ignoreParentGroups = value;
    }

    /// <summary>Whether the enabled groups from <paramref name="go"/> up allow interaction.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var o = t.GameObject;
            for (var i = 0; i < o.ComponentCount; i++)
            {
                if (o.GetComponentAt(i) is not CanvasGroup group || !group.IsActiveAndEnabled)
                    continue;
                if (!group._interactable)
                    return false;
                if (group._ignoreParentGroups)
                    return true;
            }
        }
        return true;
    }
}
