using System.Numerics;
using StormKite.Engine.Tweens;
using StormKite.Fight;

namespace StormKite.Fighters;

public sealed partial class Hero
{
    public void moveLeft() => moveTo(-1);
    public void moveRight() => moveTo(1);

    private void moveTo(int dir)
    {
        if (_gameManager.cam != null) _gameManager.cam.isMove = true;
        arrow = dir;
        btnMoveClick = true;
        isMove = true;
        if (checkAction())
        {
            face(dir == 1);
            animations.playAnimation(animations.move, true);
            if (GameConfig.soundVolume > 0 && _audioGame.run is { } run)
            {
                setVolume(run);
                if (!run.IsPlaying) run.Play();
            }
        }
        else if (jumping || is_loopCombo)
        {
            // Turning in the air and during held attacks is allowed; during other actions it waits.
            face(dir == 1);
        }
    }

    public void idle()
    {
        btnMoveClick = false;
        isMove = false;
        arrow = 0;
        if (checkAction())
        {
            animations.playAnimation(animations.idle, true);
            _audioGame.run?.Stop();
        }
    }

    public void jump()
    {
        if (!checkAction()) return;
        heroCanAttack = false;
        animations.playAnimation(animations.jump, false);
        jumping = true;
        _audioGame.run?.Stop();
        playAudio(_audioGame.jump);
    }

    public void attack()
    {
        if (!checkAction())
        {
            if (!jumping) return;
            // Air spin: once per jump.
            heroCanAttack = false;
            jumping = false;
            canMove = true;
            animations.playAnimation(animations.sortRotation, false);
            playAudio(_audioGame.rotationSort);
            zealEffectsOff();
            return;
        }
        heroCanAttack = false;
        _audioGame.run?.Stop();
        if (timeOutAttack >= GameConfig.timeOutAttack || countCombo + 1 >= 5)
        {
            countCombo = 0;
            animations.playAnimation(animations.punch1, false);
            playAudio(_audioGame.attack);
        }
        else
        {
            countCombo++;
            switch (countCombo)
            {
                case 1: animations.playAnimation(animations.punch2, false); playAudio(_audioGame.attack); break;
                // The third press repeats the first punch; the heavy third one comes fourth.
                case 2: animations.playAnimation(animations.punch1, false); playAudio(_audioGame.attack); break;
                case 3: animations.playAnimation(animations.punch3, false); playAudio(_audioGame.attack); break;
                case 4: animations.playAnimation(animations.punchCombo, false); playAudio(_audioGame.combo, 0.3f); break;
            }
        }
        timeOutAttack = 0f;
        animationDone = false;
        lunge();
    }

    /// <summary>A short step into the blow, unless the hero is already far ahead of the camera.</summary>
    private void lunge()
    {
        var cam = _gameManager.cam;
        var camX = cam?.fightX ?? Transform.Position.X;
        var p = Transform.Position;
        if (facingRight && p.X - camX < 8)
            Engine.Tweens.MoveTo(Object, new Vector2(p.X + 1, p.Y), 0.2f, Ease.OutExpo, 0.3f);
        else if (!facingRight && camX - p.X < 8)
            Engine.Tweens.MoveTo(Object, new Vector2(p.X - 1, p.Y), 0.2f, Ease.OutExpo, 0.3f);
    }

    /// <summary>The dash: 10 units in 0.3 s, cut short at the bound with the same speed.</summary>
    public void skill_rotation()
    {
        if (!checkAction()) return;
        animations.playAnimation(animations.dash, true);
        _audioGame.run?.Stop();
        var p = Transform.Position;
        var cam = _gameManager.cam;
        float right = cam != null ? cam.zoneRight + distanceWithCam : float.MaxValue;
        float left = cam != null ? cam.zoneLeft - distanceWithCam : float.MinValue;
        if (facingRight)
        {
            posDash = new Vector2(p.X + longDash, p.Y);
            timeDashProcess = timeDash;
            if (posDash.X > right)
            {
                posDash.X = right;
                timeDashProcess = (posDash.X - p.X) / longDash * timeDash;
            }
        }
        else
        {
            posDash = new Vector2(p.X - longDash, p.Y);
            timeDashProcess = timeDash;
            if (posDash.X < left)
            {
                posDash.X = left;
                timeDashProcess = (p.X - posDash.X) / longDash * timeDash;
            }
        }
        // Already past the bound (after a lunge or knock-back): go to it at once.
        if (timeDashProcess <= 0f) Transform.Position = posDash;
        else Engine.Tweens.MoveTo(Object, posDash, timeDashProcess);
        animationDone = false;
        heroCanAttack = false;
        skill_playing = true;
    }

    /// <summary>An enemy skill box at <paramref name="posX"/> knocked the hero back.</summary>
    public void superHit(float posX)
    {
        if (GameSave.gamePasue || GameSave.endGame || isDie || jumping) return;
        var cam = _gameManager.cam;
        if (cam != null) cam.isMove = false;
        var camX = cam?.fightX ?? Transform.Position.X;
        var p = Transform.Position;
        if (posX < p.X)
        {
            if (p.X - camX < 8) Engine.Tweens.MoveTo(Object, new Vector2(p.X + 0.5f, p.Y), 0.2f, Ease.OutExpo);
        }
        else if (camX - p.X < 8) Engine.Tweens.MoveTo(Object, new Vector2(p.X - 0.5f, p.Y), 0.2f, Ease.OutExpo);
    }

    /// <summary>"done": control comes back and held inputs replay: walk or idle, jump, attack.</summary>
    internal void onDone()
    {
        animationDone = true;
        heroCanAttack = true;
        // Any action that hands control back has ended on the ground (the jump's own "done" is
        // its landing), so a later press is a ground blow and a skill box can knock the hero back.
        jumping = false;
        if (btnMoveClick)
        {
            if (arrow == 1) moveRight();
            else if (arrow == -1) moveLeft();
        }
        else animations.playAnimation(animations.idle, true);
        if (is_ZEAL_up) zealEffect?.SetActive(true);
        if (jumpLoop) jump();
        if (is_loopCombo) attack();
        skill_playing = false;
    }

    /// <summary>"start": the entry is over; control comes back without replaying inputs.</summary>
    internal void onStart()
    {
        animationDone = true;
        jumping = false;
        canMove = true;
        heroCanAttack = true;
        _audioGame.run?.Stop();
        // The entry clip has ended on the rest pose; idling there only changes the picture.
        animations.playAnimation(animations.idle, true);
    }
}
