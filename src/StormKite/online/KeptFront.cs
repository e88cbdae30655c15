using StormKite.Engine.Scenes;

namespace StormKite.Online;

/// <summary>
/// The rule every services front follows: the first one made becomes the one instance and is
/// kept across scene changes; a copy made later (a scene built again) switches itself off
/// before it can listen to anything, and removes itself at the end of the frame.
/// </summary>
internal static class KeptFront
{
    /// <summary>True when <paramref name="self"/> is the one instance; false when it is a copy, now removed.</summary>
    public static bool Claim<T>(T self, ref T? instance) where T : Behaviour
    {
        // An instance left by another engine (an earlier test run) is stale, not the one.
        if (instance is { IsDestroyed: false } other && other != self && other.Engine == self.Engine)
        {
            self.Enabled = false;
            self.Engine.Destroy(self);
            return false;
        }
        instance = self;
        if (self.Object.Transform.Parent == null) self.Engine.Scenes.KeepAcrossLoads(self.Object);
        return true;
    }
}
