using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>
/// Makes the rows of a list under <see cref="Panel"/> from the row recipe <see cref="Template"/>: from a pool
/// of <see cref="PoolCount"/> rows made once (handed out in turn, wrapping), or a fresh row each time.
/// A pooled handler that is cleared keeps its pool, hidden, and hands it out again from the first row;
/// a pool with no row to give (none made, or a size of 0 or less) makes one more.
/// </summary>
public sealed class UIListHandler
{
    public bool PoolList = true;
    public int PoolCount = 10;
    public Template? Template;
    public UiRect? Panel;
    public List<SceneObject>? poolList;

    /// <summary>Position of the next pooled row to hand out.</summary>
    public int Current { get; set; }

    public int Count => poolList?.Count ?? 0;

    public bool IsInitialize => Count > 0;

    public void Initialize()
    {
        if (IsInitialize)
            return;
        poolList ??= new List<SceneObject>();
        if (!PoolList)
            return;
        for (int i = 0; i < PoolCount; i++)
            Make().SetActive(false);
    }

    public SceneObject Instantiate()
    {
        poolList ??= new List<SceneObject>();
        SceneObject row = PoolList && Current >= 0 && Current < poolList.Count ? poolList[Current] : Make();
        row.SetActive(true);
        Current = PoolCount switch
        {
            0 => Current + 1,
            -1 => 0,
            _ when PoolCount > 0 => (Current + 1) % PoolCount,
            _ => Current + 1,
        };
        return row;
    }

    public T? InstatiateAndGet<T>()
        where T : class => Instantiate().GetComponent<T>();

    /// <summary>Destroys the rows made fresh; a pool's rows are hidden and handed out again from the first.</summary>
    public void Clear()
    {
        if (poolList is null)
            return;
        if (PoolList)
        {
            foreach (SceneObject row in poolList.Where(static r => !r.IsDestroyed))
                row.SetActive(false);
            Current = 0;
            return;
        }

        foreach (SceneObject row in poolList.Where(static r => !r.IsDestroyed))
            World.Current.Scenes.Active.Destroy(row);
        poolList.Clear();
    }

    private SceneObject Make()
    {
        if (Template is null || Panel is null)
            throw new InvalidOperationException("The list handler needs a row template and a panel.");
        SceneObject row = World.Current.Scenes.Active.Instantiate(Template, Panel.Transform);
        poolList!.Add(row);
        return row;
    }
}
