namespace StormKite.Progression;

/// <summary>
/// Upgrade and craft cost tables per colour. The shell the data holder owns; the tables arrive
/// with upgrading and crafting.
/// </summary>
public class NItemDefine
{
}
