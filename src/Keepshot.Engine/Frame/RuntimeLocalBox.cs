namespace Keepshot.Engine;

/// <summary>One runtime's copy of a <see cref="RuntimeLocal{T}"/> value.</summary>
internal sealed class RuntimeLocalBox<T>(T value)
{
    public T Value = value;
}
