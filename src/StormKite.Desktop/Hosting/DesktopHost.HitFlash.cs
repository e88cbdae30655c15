using System.Numerics;
using Raylib_cs;
using StormKite.Desktop.Drawing;
using StormKite.Fighters;

namespace StormKite.Desktop.Hosting;

/// <summary>
/// The fight's signs that the hero was struck, drawn from what the hero says: its body glows red
/// while <see cref="Hero.hitFlash"/> runs, and the screen's edges redden while
/// <see cref="Hero.bgHitEffect"/> is on. The screen's flash follows the screen-shake setting, so a
/// player who turned shaking off is not flashed at either.
/// </summary>
internal sealed partial class DesktopHost
{
    private Hero? _flashHero;
    private StormKite.Engine.Scenes.Scene? _flashScene;

    /// <summary>Strongest red of the hero's glow and of the screen's edge, 0..1.</summary>
    private const float HeroGlow = 0.85f, EdgeAlpha = 0.55f;

    private void DrawHitFlashes(in WorldView view)
    {
        var hero = FlashHero();
        if (hero == null) return;
        var glow = Math.Clamp(hero.hitFlash / Hero.HitFlashSeconds, 0f, 1f);
        if (glow > 0f && hero.animations?.state is { IsVisible: true } skeleton) DrawHeroGlow(skeleton, view, glow * HeroGlow);
        if (hero.bgHitEffect is { ActiveInHierarchy: true } edge && _display.shakeFactor > 0f)
        {
            var left = edge.GetComponent<AutoDeactive>()?.left ?? 1f;
            DrawScreenEdge(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), left * EdgeAlpha * _display.shakeFactor);
        }
    }

    /// <summary>The fight's hero, looked for once per scene rather than every frame.</summary>
    private Hero? FlashHero()
    {
        var scene = _engine!.Scenes.Active;
        if (!ReferenceEquals(scene, _flashScene) || _flashHero is { IsDestroyed: true })
        {
            _flashScene = scene;
            _flashHero = _engine.Scenes.FindObjectOfType<Hero>();
        }
        return _flashHero is { IsDestroyed: false } ? _flashHero : null;
    }

    /// <summary>
    /// The hero's own pictures twice more: first its shape dimmed, then added back in red, so the
    /// steel-blue body reads red for a moment and keeps its outline.
    /// </summary>
    private void DrawHeroGlow(StormKite.Engine.Animation.SkeletonAnimation skeleton, in WorldView view, float amount)
    {
        var dim = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(150 * amount));
        var red = new Raylib_cs.Color((byte)(255 * amount), (byte)(40 * amount), (byte)(30 * amount), (byte)(255 * amount));
        HeroParts(skeleton, view, BlendMode.AlphaPremultiply, dim);
        HeroParts(skeleton, view, BlendMode.Additive, red);
    }

    private void HeroParts(StormKite.Engine.Animation.SkeletonAnimation skeleton, in WorldView view, BlendMode blend, Raylib_cs.Color tint)
    {
        Raylib.BeginBlendMode(blend);
        // By index: a foreach through the list's interface would box its enumerator every draw.
        var parts = skeleton.GetDrawParts();
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.ArtKey.Length == 0) continue;
            var picture = _art!.Get(part.ArtKey);
            var m = view.ToScreenMatrix(part.World);
            float x0 = -part.Pivot.X * part.Size.X, y0 = -part.Pivot.Y * part.Size.Y;
            QuadDrawer.Draw(picture, m, x0, y0, x0 + part.Size.X, y0 + part.Size.Y, tint);
        }
        Raylib.EndBlendMode();
    }

    /// <summary>A red band fading in from each edge of the screen.</summary>
    private static void DrawScreenEdge(int w, int h, float alpha)
    {
        var red = new Raylib_cs.Color((byte)220, (byte)24, (byte)32, (byte)(255 * Math.Clamp(alpha, 0f, 1f)));
        var clear = red with { A = 0 };
        int bandX = w / 7, bandY = h / 6;
        Raylib.DrawRectangleGradientH(0, 0, bandX, h, red, clear);
        Raylib.DrawRectangleGradientH(w - bandX, 0, bandX, h, clear, red);
        Raylib.DrawRectangleGradientV(0, 0, w, bandY, red, clear);
        Raylib.DrawRectangleGradientV(0, h - bandY, w, bandY, clear, red);
    }
}
