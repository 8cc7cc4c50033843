using Keepshot.Engine;

namespace Keepshot.Ads;

/// <summary>The ad components keep their first instance for the whole run and remove any later copy's object.</summary>
internal static class AdsSingleton
{
    /// <summary>True when <paramref name="self"/> became the instance; false when its object was destroyed as a duplicate.</summary>
    public static bool Claim<T>(RuntimeLocal<T?> current, T self)
        where T : Component
    {
        if (current.Value is { IsDestroyed: false } live && live != self)
        {
            GameObject.Destroy(self.GameObject);
            return false;
        }

        current.Value = self;
        self.GameObject.KeepAcrossLoads();
        return true;
    }
}
