using System.Numerics;
using StormKite.Engine.Physics;
using StormKite.Engine.Rendering;
using StormKite.Engine.Scenes;
using StormKite.Fighters;

namespace StormKite.Fight;

/// <summary>Shared rule of the pickups' sounds: only when effects are on, at the effects volume.</summary>
internal static class PickupSound
{
    public static void play(Engine.Audio.AudioSource? source)
    {
        if (source == null || GameConfig.soundVolume <= 0) return;
        if (source.Volume != GameConfig.soundVolume) source.Volume = GameConfig.soundVolume;
        source.Play();
    }
}

/// <summary>A coin: it jumps out of a fallen enemy and lies there until the hero walks into it.</summary>
public sealed class Coin : Behaviour, ITriggerHandler
{
    public FloatingNumber? txtCoin;
    public Rigidbody2D rigid = null!;
    public SpriteRenderer _sprite = null!;
    public CircleCollider2D box = null!;
    public Engine.Audio.AudioSource? _audio;
    public int getCoin;
    /// <summary>True while the coin may be collected.</summary>
    public bool cantGetCoin;
    public SceneObject? eff;

    public void OnShow(Vector2 pos)
    {
        CancelInvoke(rest);
        Object.SetActive(true);
        cantGetCoin = true;
        rigid.Constraints = RigidbodyConstraints.None;
        rigid.Velocity = Vector2.Zero;
        Transform.Position = pos;
        Transform.LocalRotation = 0f;
        box.Enabled = true;
        _sprite.Enabled = true;
        eff?.SetActive(false);
        var r = Engine.Random;
        getCoin = r.Range(GameSave.minGetCoin, GameSave.maxGetCoin);
        getCoin += getCoin * GameConfig.addGoldDropBase / 100;
        rigid.AddForce(new Vector2(r.Range(-100, 100), r.Range(300, 500)));
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!cantGetCoin || other.Tag != FightTags.Hero) return;
        rigid.Constraints = RigidbodyConstraints.FreezeAll;
        Transform.LocalRotation = 0f;
        _sprite.Enabled = false;
        box.Enabled = false;
        eff?.SetActive(true);
        cantGetCoin = false;
        txtCoin?.show(getCoin, ScoreColor.Normal);
        GameSave.getCoin += getCoin;
        PickupSound.play(_audio);
        Invoke(rest, FloatingNumber.Life);
    }

    /// <summary>Once its number has floated away, a collected coin leaves the physics until the next burst.</summary>
    private void rest()
    {
        if (!cantGetCoin) Object.SetActive(false);
    }
}

/// <summary>The coins of the scene, reused in turn from first to last.</summary>
public sealed class ListCoins : Behaviour
{
    public List<Coin> coins = [];
    public int rd;
    public Coin? coin;

    public void showCoin(Vector2 pos) => burst(pos, Engine.Random.Range(2, 5));

    public void showCoinBBMode(Vector2 pos) => burst(pos, Engine.Random.Range(20, 30));

    private void burst(Vector2 pos, int count)
    {
        rd = count;
        for (var i = 0; i < count && coins.Count > 0; i++)
        {
            coin = coins[0];
            coins.RemoveAt(0);
            coins.Add(coin);
            coin.OnShow(pos + new Vector2(0f, 0.5f));
        }
    }
}
