/*
 * AddModelShow adopts a view's camera as a child and gives it its own slot along x.
 */
using System.Numerics;
using Engine.Scene;

namespace OrvanFramework;

/// <summary>Stands the model cameras 100 units apart along x, on the model layer, under one object.</summary>
public sealed class ModelShow3DMgr : TMonoSingleton<ModelShow3DMgr>
{
    public int m_OffsetX = 100;

    private int m_NextCount;

    public Vector3 RequestNextPosition()
    {
        // The caller has already parented its camera, so a count of 1 means it is alone and
        // numbering restarts: x is 100, then 200 for the next.
        m_NextCount = Transform.ChildCount == 1 ? 1 : m_NextCount + 1;
        return new Vector3(m_NextCount * m_OffsetX, 0f, 0f);
    }

    public void AddModelShow(ModelShow3D view)
    {
        var camera = view.cameraRoot;
        if (camera == null)
            return;
        camera.SetParent(Transform, worldPositionStays: true);
        camera.Position = RequestNextPosition();
        camera.LocalScale = Vector3.One;
        UITools.SetGameObjectLayer(GameObject, LayerDefine.LAYER_AVATAR_SHOW);
    }
}
