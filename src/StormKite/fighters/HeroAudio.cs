using StormKite.Engine.Audio;
using StormKite.Fight;

namespace StormKite.Fighters;

/// <summary>The hero's sound set: the walking loop and the clips of the chosen hero.</summary>
public sealed class HeroAudio
{
    public AudioSource? run;
    public string fastPunch = "", fastAtt = "", start = FightArt.HeroStart, sunlance = "", starfall = "", attack = "",
        jump = FightArt.HeroJump, rotationSort = "", combo = "", hit1 = "", hit2 = "", hit3 = "", die = "", zeal = "";

    /// <summary>
    /// Takes the chosen hero's clips. Hero 1 keeps the scene's own air-spin and combo sounds,
    /// which are the shared ones; the walking loop, entry and jump always come from the scene.
    /// </summary>
    public void takeClips(int numHero)
    {
        string c(string name) => FightArt.heroClip(numHero, name);
        attack = c("attack");
        fastPunch = c("skill1");
        fastAtt = c("skill2");
        sunlance = c("skill3");
        starfall = c("skill4");
        hit1 = c("hit1");
        hit2 = c("hit2");
        hit3 = c("hit3");
        die = c("die");
        zeal = c("zeal");
        if (numHero == 0)
        {
            rotationSort = c("rotationSort");
            combo = c("combo");
        }
        else
        {
            rotationSort = FightArt.heroClip(0, "rotationSort");
            combo = FightArt.heroClip(0, "combo");
        }
    }
}
