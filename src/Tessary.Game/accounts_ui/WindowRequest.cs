namespace Trevid.Varnel;

/// <summary>
/// One request at a time for an account window, with its busy indicator. Hiding the window forgets the
/// request: the indicator goes off at once and a late answer is dropped, so nothing stays stuck busy.
/// </summary>
public sealed class WindowRequest(Action<bool> busy)
{
    private int current;

    /// <summary>With the account switcher's busy indicator.</summary>
    public WindowRequest()
        : this(static on => vk_VarnelUIBase.Instance?.SetLoading(on))
    {
    }

    public bool Running { get; private set; }

    /// <summary>Marks a request as running; the callback returned ends it and hands the answer on.</summary>
    public Action<VarnelResult> Begin(Action<VarnelResult> answer)
    {
        Running = true;
        int mine = ++current;
        busy(true);
        return r =>
        {
            if (mine != current)
                return;
            Running = false;
            busy(false);
            answer(r);
        };
    }

    public void Forget()
    {
        current++;
        Running = false;
        busy(false);
    }
}
