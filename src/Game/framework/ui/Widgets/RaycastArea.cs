using Engine.UI;

namespace OrvanFramework;

/// <summary>An invisible tap area: it draws nothing, takes pointer hits, and keeps itself on the hidden layer.</summary>
public class RaycastArea : Graphic
{
    public override bool IsRaycastOnly => true;

    protected override void OnEnable()
    {
        base.OnEnable();
        GameObject.Layer = LayerDefine.LAYER_HIDE_UI;
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        mesh.Clear();
        GameObject.Layer = LayerDefine.LAYER_HIDE_UI;
    }

    protected override void LateUpdate()
    {
        // The UI manager moves a whole screen to the visible layer when it shows it.
        if (GameObject.Layer != LayerDefine.LAYER_HIDE_UI)
            GameObject.Layer = LayerDefine.LAYER_HIDE_UI;
    }
}
