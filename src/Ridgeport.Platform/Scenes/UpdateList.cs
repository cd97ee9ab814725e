namespace Ridgeport.Platform.Scenes;

/// <summary>
/// Components registered for one per-frame call. Removal leaves a hole that is compacted after the
/// pass, so components can be enabled, disabled or destroyed while the list is being walked.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Component?> items = new();
    private readonly Func<ComponentState, int> getSlot;
    private readonly Action<ComponentState, int> setSlot;
    private bool hasHoles;
    private int walking;

    public UpdateList(Func<ComponentState, int> getSlot, Action<ComponentState, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => items.Count;

    public void Add(Component c)
    {
        if (getSlot(c.State) >= 0)
        {
            return;
        }

        setSlot(c.State, items.Count);
        items.Add(c);
    }

    public void Remove(Component c)
    {
        var slot = getSlot(c.State);
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        setSlot(c.State, -1);
        hasHoles = true;
        if (walking == 0)
        {
            Compact();
        }
    }

    /// <summary>Calls <paramref name="call"/> on every component present when the walk began.</summary>
    public void Walk(Action<Component> call)
    {
        walking++;
        try
        {
            var count = items.Count;
            for (var i = 0; i < count; i++)
            {
                var c = items[i];
                if (c is not null)
                {
                    call(c);
                }
            }
        }
        finally
        {
            walking--;
        }

        if (walking == 0 && hasHoles)
        {
            Compact();
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var c = items[read];
            if (c is null)
            {
                continue;
            }

            items[write] = c;
            setSlot(c.State, write);
            write++;
        }

        items.RemoveRange(write, items.Count - write);
        hasHoles = false;
    }
}
