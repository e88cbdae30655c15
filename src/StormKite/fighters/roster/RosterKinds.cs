using StormKite.Engine.Scenes;

namespace StormKite.Fighters.Roster;

/// <summary>The behaviour class a template names, put on its enemy object.</summary>
public static class RosterKinds
{
    /// <summary>Adds the named behaviour (empty: the plain enemy); null for a name no kind has.</summary>
    public static Enemies? add(SceneObject root, string behaviour) => behaviour switch
    {
        "" or nameof(Enemies) => root.AddComponent<Enemies>(),
        nameof(ShieldMan) => root.AddComponent<ShieldMan>(),
        nameof(Gravik) => root.AddComponent<Gravik>(),
        nameof(Shellback) => root.AddComponent<Shellback>(),
        nameof(ShieldManBoss) => root.AddComponent<ShieldManBoss>(),
        nameof(HuskOverride) => root.AddComponent<HuskOverride>(),
        nameof(Automa19) => root.AddComponent<Automa19>(),
        nameof(SpearKnight) => root.AddComponent<SpearKnight>(),
        nameof(ChaosBoss) => root.AddComponent<ChaosBoss>(),
        nameof(Morvath) => root.AddComponent<Morvath>(),
        nameof(Rimelord) => root.AddComponent<Rimelord>(),
        _ => null,
    };
}
