using System.Numerics;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>Reusable objects under the pool's own object; it grows when every one is in use and never shrinks. Give one back by deactivating it.</summary>
public class ObjectPool : Component
{
    public Template? Template;
    public int InitialSize = 16;
    public List<SceneObject> instances = [];

    /// <summary>A new instance at the origin, placed under the pool keeping its world position, active as the template makes it.</summary>
    public SceneObject? CreateInstance()
    {
        if (Template is null)
            return null;
        SceneObject created = Scene.Instantiate(Template, Vector3.Zero);
        created.Transform.SetParent(Transform, keepWorld: true);
        instances.Add(created);
        return created;
    }

    /// <summary>The first inactive instance, activated; a new one when all are in use.</summary>
    public SceneObject? GetObject()
    {
        foreach (SceneObject instance in instances)
        {
            if (!instance.IsDestroyed && !instance.ActiveSelf)
            {
                instance.SetActive(true);
                return instance;
            }
        }

        return CreateInstance();
    }

    protected override void OnStarted()
    {
        for (int i = 0; i < InitialSize; i++)
            CreateInstance()?.SetActive(false);
    }
}
