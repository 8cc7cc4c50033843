namespace Keepshot.Engine;

/// <summary>
/// An exception's message as a clause of a longer message: without the full stop the runtime's
/// messages end with, so "cannot be read: {reason}; the defaults are used" reads as one sentence.
/// </summary>
public static class ErrorText
{
    public static string Of(Exception e) => Clause(e.Message);

    /// <summary><paramref name="text"/> without the white space and full stops at its end.</summary>
    public static string Clause(string text) => text.TrimEnd().TrimEnd('.').TrimEnd();
}
