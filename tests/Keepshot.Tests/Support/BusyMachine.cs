namespace Keepshot.Tests.Support;

/// <summary>
/// Real-time checks (a real window, a real sound device) on a machine that other work loads: a
/// dropped click or a starved audio buffer fails one try, a real fault fails every try.
/// </summary>
public static class BusyMachine
{
    /// <summary>Runs <paramref name="attempt"/> up to three times; it returns null when it passes, else why not. Fails with every reason when no try passed.</summary>
    public static void PassesOnceInThree(Func<string?> attempt)
    {
        var failures = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var failure = attempt();
            if (failure is null) return;
            failures.Add(failure);
        }

        Assert.Fail(string.Join("\n---\n", failures));
    }
}
