using System.Collections;
using System.Numerics;
using StormKite.Engine.Time;
using StormKite.Fighters;

namespace StormKite.Fight;

/// <summary>The input operations: the keyboard, the on-screen buttons and the bot all call these.</summary>
public sealed partial class GameManager
{
    /// <summary>The direction last asked for by the controls: −1, 0 or 1.</summary>
    public int joytickArrow;
    public PetAnimation? _petAnim;
    /// <summary>The camera shake playing now ("" when none), for the host to draw.</summary>
    public string cameraShake = "";
    public float cameraShakeLeft;

    private static bool inert => GameSave.gamePasue || GameSave.endGame;

    /// <summary>
    /// Presses do nothing while the pause popup is open (it stops fight time, not the fight's
    /// flags). Releases still go through, so a key let go during the pause does not walk on after it.
    /// </summary>
    private bool pressInert => inert || popupGamePause is { ActiveSelf: true };

    public void moveLeft() => move(-1);
    public void moveRight() => move(1);

    private void move(int dir)
    {
        joytickArrow = dir;
        if (hero.arrow == dir && Hero.btnMoveClick || pressInert) return;
        if (dir < 0) hero.moveLeft();
        else hero.moveRight();
        hero.arrow = joytickArrow;
    }

    public void idle()
    {
        if (inert) return;
        hero.idle();
        joytickArrow = 0;
    }

    public void jump()
    {
        if (pressInert) return;
        hero.jump();
        Hero.jumpLoop = true;
    }

    public void jumpUp() => Hero.jumpLoop = false;

    public void attackDown()
    {
        if (pressInert) return;
        Hero.is_loopCombo = true;
        hero.attack();
    }

    public void attackUp() => Hero.is_loopCombo = false;

    /// <summary>True when the skill button may fire now; every skill press passes this first.</summary>
    private bool skillReady(int index, bool needAvailable = true, bool needFree = true)
    {
        var b = btnTimeCountDowns[index];
        if (b == null) return false;
        if (needAvailable && !b.isActive) return false;
        if (pressInert || b.ratio != 0f) return false;
        return !needFree || hero.checkAction();
    }

    private void startCoolDown(int index) => btnTimeCountDowns[index].timeCount = 0f;

    /// <summary>Button 0: the dash.</summary>
    public void skillSingle()
    {
        if (!skillReady(0)) return;
        hero.skill_rotation();
        startCoolDown(0);
    }

    /// <summary>Button 1.</summary>
    public void skillUpgrade()
    {
        if (!skillReady(1)) return;
        hero.skill_2();
        startCoolDown(1);
        playCamAnimation(GameSave.numHero == 1 ? 0.9f : 0.6f, "cameraVibrate2");
    }

    /// <summary>Buttons 2, 5 and 6.</summary>
    public void skillWishOrb(int num)
    {
        if (num is not (2 or 5 or 6) || !skillReady(num)) return;
        hero.skill_3(num);
        startCoolDown(num);
        var h1 = GameSave.numHero == 1;
        switch (num)
        {
            case 2: playCamAnimation(0.9f, "cameraVibrate3"); break;
            case 5: playCamAnimation(h1 ? 0.4f : 0.7f, "cameraVibrate3"); break;
            case 6:
                if (h1)
                {
                    playCamAnimation(1.2f, "cameraVibrate3");
                    playCamAnimation(2.5f, "cameraVibrate4");
                }
                else playCamAnimation(1.2f, "cameraVibrate4");
                break;
        }
    }

    /// <summary>Button 4: the transformation (always available).</summary>
    public void zeal()
    {
        if (!skillReady(4, needAvailable: false)) return;
        hero.ZEAL();
        startCoolDown(4);
    }

    /// <summary>Button 3: the pet comes at once, even during an action.</summary>
    public void callPetSupport()
    {
        if (!skillReady(3, needFree: false) || _petAnim == null) return;
        var holder = _petAnim.holder;
        holder.Transform.LocalPosition = new Vector2(hero.Transform.Position.X - 10f, -1f);
        _petAnim.Transform.LocalYaw = 0f;
        holder.SetActive(true);
        _petAnim.playAnimationAttack();
        startCoolDown(3);
    }

    public void playCamAnimation(float _timeDelay, string _name) => StartRoutine(camAni(_timeDelay, _name));

    public IEnumerator camAni(float timedelay, string _name = "cameraVibrate1")
    {
        yield return Wait.Seconds(timedelay);
        cameraShake = _name;
        cameraShakeLeft = _name switch { "cameraVibrate4" => 0.6f, "cameraVibrate3" => 0.4f, _ => 0.25f };
        cam?.shake(_name);
    }

    /// <summary>Mutes (0) or restores the fighters' sounds.</summary>
    public void setVolumeCharacter(float _volume)
    {
        hero.setVolumeSound(_volume);
        foreach (var e in enemiesPlaying) e.setVolumeSound(_volume);
    }

    public void playAudioClick()
    {
        if (GameConfig.soundVolume <= 0 || _audioClick == null) return;
        if (_audioClick.Volume != GameConfig.soundVolume) _audioClick.Volume = GameConfig.soundVolume;
        _audioClick.Clip = FightArt.Click;
        _audioClick.Play();
    }
}

public sealed partial class GameManager
{
    /// <summary>The falling fire and its target ring (no part of the fight starts it; a scene binding may).</summary>
    public EffectGame? autoFire;
    public Engine.Scenes.SceneObject? ringTager;

    public IEnumerator autoFireRepeat()
    {
        if (GameSave.endGame) yield break;
        yield return Wait.Seconds(3f);
        if (ringTager != null)
        {
            ringTager.SetActive(true);
            Engine.Tweens.MoveTo(ringTager, new Vector2(hero.Transform.Position.X, 0f), 0.5f);
        }
        if (autoFire != null)
        {
            autoFire.target ??= hero;
            autoFire.OnEnableObj();
        }
        StartRoutine(autoFireRepeat());
    }
}
