using System.Text.Json;
using StormKite.Fight;
using StormKite.Progression;

namespace StormKite.Server.Verification;

/// <summary>
/// The hero a player's latest backup on this server vouches for, and whether a replayed fight's
/// hero is no stronger than it.
///
/// "No stronger" is read strictly, since a fight reads its hero's figures from the replay
/// itself: the level, the health, attack and defence each at most the backup's (the backup
/// stores the figures the game worked out from level, gear and passives); no survival power-up
/// (a campaign fight has none); every skill one the game defines, at most its top level, and,
/// when it has a level, one the backup's level opens (the learned flag alone is not held
/// against it: a new hero's first run marks TORNADO so, at level 0, where it does nothing). The backup carries no
/// skills and no item upgrades, so those cannot be held to the player's own, only to what the
/// game allows at that level.
/// </summary>
internal sealed record HeroBound(int Level, int Hp, int Atk, int Def)
{
    /// <summary>
    /// Hero <paramref name="hero"/>'s record in a stored backup (hero 0's document, "&amp;", hero
    /// 1's), or null when it holds no readable one.
    /// </summary>
    public static HeroBound? FromBackup(string data, int hero)
    {
        var parts = data.Split('&');
        if (parts.Length != 2 || hero is < 0 or > 1) return null;
        try
        {
            using var doc = JsonDocument.Parse(parts[hero], new JsonDocumentOptions { MaxDepth = 16 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            int? figure(string name) => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : null;
            if (figure("level") is not { } level || figure("hp") is not { } hp || figure("atk") is not { } atk || figure("def") is not { } def) return null;
            return new HeroBound(level, hp, atk, def);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Why the fight's hero is stronger than this one, in a few words; null when it is not.</summary>
    public string? Exceeded(FightStart start, SkillDefine skills)
    {
        if (start.playerLevel > Level) return $"the fight's hero is level {start.playerLevel}, the backup's {Level}";
        if (start.hp > Hp) return "the fight's hero has more health than the backup's";
        if (start.atk > Atk) return "the fight's hero has more attack than the backup's";
        if (start.def > Def) return "the fight's hero has more defence than the backup's";
        if (start.powerUpAttack || start.powerUpDefense || start.powerUpHp || start.powerUpExp) return "a campaign fight has no power-ups";
        foreach (var s in start.skills)
        {
            if (skills.getSkill(s.code) is not { } define) return "the fight's hero has a skill the game does not know";
            if (s.level is < 0 or > Skill.MaxLevel) return "a skill's level is out of range";
            if (s.level > 0 && define.levelReq > Level) return $"a skill the backup's level does not open yet ({s.code} opens at level {define.levelReq}, the backup's hero is level {Level})";
        }
        return null;
    }
}
