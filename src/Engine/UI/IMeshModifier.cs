using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// A component that changes the mesh of the graphic on its object (gradients, outlines, warps).
/// Its graphic then always draws as a mesh; call <see cref="Graphic.SetVerticesDirty"/> when the
/// modifier's own settings change.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(MeshBuilder mesh);
}

/// <summary>Base of mesh modifiers: rebuilds its graphic's mesh when enabled, disabled or changed.</summary>
public abstract class MeshEffect : Behaviour, IMeshModifier
{
    public Graphic? Graphic => GameObject.GetComponent<Graphic>();

    public abstract void ModifyMesh(MeshBuilder mesh);

    /// <summary>Asks the graphic to rebuild its mesh with this modifier's new settings.</summary>
    protected void Refresh() => Graphic?.SetVerticesDirty();

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Refresh();
}
