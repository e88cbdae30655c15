/*
 * Assembles a seven-bone figure and its three clips in code, in one chained builder call. Both
 * heroes share the same bones, sizes and timings; only the art folder and the tint differ. The
 * result is meant to be driven by AnimStartMenu, which plays clips by name and returns to idle on
 * the event fired here.
 */
using StormKite.Engine.Animation;

namespace StormKite.Screens;

/// <summary>
/// A stand-in rig for the heroes on the menus until the fighters' own rigs are wired in: a
/// silhouette with a breathing idle, a select flourish and a start pose that ends with "done".
/// </summary>
public static class MenuHeroRig
{
    /// <summary>
    /// Idle and Start match the default clip names in AnimStartMenu, whose playAnimation silently
    /// ignores a name the rig lacks, so a rename must be made in both places.
    /// </summary>
    public const string Idle = "idle";
    public const string Start = "start";
    public const string Select = "select";

    public static SkeletonData build(int hero)
    {
        // Hero 1 gets its own tag; any other number falls back to the first hero's.
        var tag = hero == 1 ? "ruvararidiro" : "steelwarden";
        var tint = hero == 1 ? "#B070E0FF" : "#6FA8DCFF";
        string art(string part) => "hero/" + tag + "/" + part;
        // Idle's first and last keys are equal (at 0 and 1.6), so the loop closes without a jump.
        // The other two clips raise their event exactly at their length, 0.6 and 0.9; if a clip's
        // length changes, move its event too, or the hand-over to idle cuts it short.
        return new SkeletonBuilder("menu-" + tag)
            .Bone("root")
            .Bone("body", "root", 0f, 1.6f)
            .Bone("head", "body", 0f, 1.1f)
            .Bone("armL", "body", -0.55f, 0.7f)
            .Bone("armR", "body", 0.55f, 0.7f)
            .Bone("legL", "root", -0.25f, 0.9f)
            .Bone("legR", "root", 0.25f, 0.9f)
            .Slot("legL", "legL", "legL", tint).Slot("legR", "legR", "legR", tint)
            .Slot("body", "body", "body", tint).Slot("head", "head", "head", tint)
            .Slot("armL", "armL", "armL", tint).Slot("armR", "armR", "armR", tint)
            .Skin(SkeletonData.DefaultSkinName, s => s
                .Attachment("body", "body", art("body"), 0.9f, 1.3f)
                .Attachment("head", "head", art("head"), 0.7f, 0.7f)
                .Attachment("armL", "armL", art("arm"), 0.28f, 1.0f, 0f, -0.4f)
                .Attachment("armR", "armR", art("arm"), 0.28f, 1.0f, 0f, -0.4f)
                .Attachment("legL", "legL", art("leg"), 0.3f, 1.0f, 0f, -0.45f)
                .Attachment("legR", "legR", art("leg"), 0.3f, 1.0f, 0f, -0.45f))
            .Animation(Idle, 1.6f, c => c
                .Translate("body", 0f, 0f, 0f).Translate("body", 0.8f, 0f, -0.05f).Translate("body", 1.6f, 0f, 0f)
                .Rotate("armL", 0f, -4f).Rotate("armL", 0.8f, 4f).Rotate("armL", 1.6f, -4f)
                .Rotate("armR", 0f, 4f).Rotate("armR", 0.8f, -4f).Rotate("armR", 1.6f, 4f))
            .Animation(Select, 0.6f, c => c
                .Rotate("armR", 0f, 0f).Rotate("armR", 0.25f, 150f).Rotate("armR", 0.6f, 0f)
                .Translate("root", 0f, 0f, 0f).Translate("root", 0.2f, 0f, 0.4f).Translate("root", 0.4f, 0f, 0f)
                .Event(0.6f, AnimStartMenu.animationDone))
            .Animation(Start, 0.9f, c => c
                .Scale("root", 0f, 0.6f, 0.6f).Scale("root", 0.5f, 1.08f, 1.08f).Scale("root", 0.9f, 1f, 1f)
                .Rotate("armL", 0f, 0f).Rotate("armL", 0.5f, -120f).Rotate("armL", 0.9f, 0f)
                .Event(0.9f, AnimStartMenu.animationDone))
            .Build();
    }
}
