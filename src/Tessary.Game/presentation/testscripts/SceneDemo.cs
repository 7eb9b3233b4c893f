using Tessary.Engine.Input;
using Tessary.Engine.Scene;

namespace Pemmo;

/// <summary>A test-scene script: shows one object of a list at a time; space moves on to the next, wrapping at the end.</summary>
public sealed class SceneDemo : Component
{
    public List<SceneObject> objects = [];

    public int currentIndex;

    protected override void OnStarted()
    {
        if (objects.Count == 0)
            return;
        currentIndex = Math.Clamp(currentIndex, 0, objects.Count - 1);
        objects[currentIndex].SetActive(true);
    }

    protected override void Update()
    {
        if (objects.Count == 0 || !World.Input.GetKeyDown(Key.Space))
            return;
        objects[currentIndex].SetActive(false);
        currentIndex = (currentIndex + 1) % objects.Count;
        objects[currentIndex].SetActive(true);
    }
}
