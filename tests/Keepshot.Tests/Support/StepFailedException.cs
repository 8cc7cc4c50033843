namespace Keepshot.Tests.Support;

/// <summary>Thrown by <see cref="StepRunner"/> when a step of a scene script fails.</summary>
public sealed class StepFailedException : Exception
{
    public StepFailedException()
    {
    }

    public StepFailedException(string message)
        : base(message)
    {
    }

    public StepFailedException(string message, Exception? inner)
        : base(message, inner)
    {
    }
}
