namespace Keepshot.Engine;

/// <summary>
/// A static value of the game kept once per runtime: in the shipped game it acts as a plain static,
/// while tests run several games side by side in one process without sharing it. Each runtime
/// starts with the initial value; reads and writes go to <see cref="Runtime.Current"/>.
/// </summary>
public sealed class RuntimeLocal<T>
{
    private readonly int slot;
    private readonly Func<T> initial;

    public RuntimeLocal(Func<T> initial)
    {
        this.initial = initial;
        slot = RuntimeLocalSlots.Next();
    }

    public RuntimeLocal(T initial)
        : this(() => initial)
    {
    }

    public T Value
    {
        get => Box(Runtime.Current).Value;
        set => Box(Runtime.Current).Value = value;
    }

    private RuntimeLocalBox<T> Box(Runtime runtime) => runtime.Local(slot, initial);
}
