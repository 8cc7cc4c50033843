namespace Keepshot.Engine;

internal enum Phase
{
    Update,
    Late,
    Fixed,
}

/// <summary>
/// Components that handle one frame phase, in the order they went live. Removal leaves a hole
/// that is closed after the phase has run, so lists can change while they are walked.
/// </summary>
internal sealed class PhaseList(Phase phase)
{
    private bool holes;

    public Component?[] Items { get; private set; } = new Component?[64];

    public int Count { get; private set; }

    public void Add(Component c)
    {
        if (Count == Items.Length)
        {
            var grown = new Component?[Items.Length * 2];
            Array.Copy(Items, grown, Count);
            Items = grown;
        }

        Items[Count] = c;
        SetSlot(c, Count);
        Count++;
    }

    public void Remove(Component c)
    {
        var slot = GetSlot(c);
        if (slot < 0) return;
        Items[slot] = null;
        SetSlot(c, -1);
        holes = true;
    }

    public void Compact()
    {
        if (!holes) return;
        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var c = Items[read];
            if (c is null) continue;
            if (write != read)
            {
                Items[write] = c;
                SetSlot(c, write);
            }

            write++;
        }

        Array.Clear(Items, write, Count - write);
        Count = write;
        holes = false;
    }

    private int GetSlot(Component c) => phase switch
    {
        Phase.Update => c.UpdateSlot,
        Phase.Late => c.LateSlot,
        _ => c.FixedSlot,
    };

    private void SetSlot(Component c, int slot)
    {
        switch (phase)
        {
            case Phase.Update: c.UpdateSlot = slot; break;
            case Phase.Late: c.LateSlot = slot; break;
            default: c.FixedSlot = slot; break;
        }
    }
}
