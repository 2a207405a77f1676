using System.Numerics;
using GameFrame;
using GameFrame.Effects;
using Zuvi.Engine;

namespace Zuvi.AudioEffects.Effects;

/// <summary>
/// Drives the effect showcase scene, entered through the framework's start-up with this scene: brings up the boot
/// set's modules, the screen module and the effect module, gives the effect module its own rows (the game's table
/// has no fly or line row) and shows the win burst (confetti over the board and the rays behind the result
/// panel), a line from <see cref="lineStart"/> to <see cref="lineEnd"/>, a star flying from
/// <see cref="flyStart"/> to <see cref="flyEnd"/>, and an explosion at <see cref="explosionAt"/> and a merge at
/// <see cref="mergeAt"/> again every <see cref="burstSeconds"/>. Drives the module registry every frame.
/// </summary>
public sealed class EffectShowcase : Behaviour
{
    /// <summary>The showcase's own effect ids.</summary>
    public const int Explosion = 3, Merge = 7, Confetti = 8, Rays = 9, Beam = 80, Star = 70;

    /// <summary>Where the rays go, behind the title.</summary>
    public Transform? raysParent;

    public Transform? lineStart;
    public Transform? lineEnd;
    public Transform? flyStart;
    public Transform? flyEnd;

    public Transform? explosionAt;
    public Transform? mergeAt;

    /// <summary>Seconds between two showings of the explosion and the merge.</summary>
    public float burstSeconds = 2f;

    private EffectModule? _effects;
    private float _nextBurst;

    /// <summary>Seconds the star takes to fly.</summary>
    public float flySeconds = 4f;

    /// <summary>The ids the showcase shows, once its modules are up; empty before.</summary>
    public List<int> Shown { get; } = new();

    protected override void Start()
    {
        AppSetting.MineGameName = GlobalData.MineAppName == "-1" ? "Proj_zuvi" : GlobalData.MineAppName;
        GameFrameBoot.InitializeModules(() => GameFrameEntry.Initialize(GameFrameEntry.GetModule<UIModule>(), OnScreensReady));
    }

    protected override void Update()
    {
        GameFrameEntry.Update(Time.deltaTime, Time.unscaledDeltaTime);
        if (_effects == null || Time.time < _nextBurst) return;
        _nextBurst = Time.time + burstSeconds;
        if (explosionAt != null) _effects.Show(Explosion, explosionAt);
        if (mergeAt != null) _effects.Show(Merge, mergeAt);
    }

    private void OnScreensReady()
    {
        EffectModule effects = GameFrameEntry.GetModule<EffectModule>();
        GameFrameEntry.Initialize(effects, null);
        effects.SetEffectData(new Dictionary<int, EffectData>
        {
            [Explosion] = new() { id = Explosion, type = (int)EffectType.Scene, res = "Eff_Explosion", duration = 0.9 },
            [Merge] = new() { id = Merge, type = (int)EffectType.Scene, res = "Eff_Merge", duration = 1 },
            [Confetti] = new() { id = Confetti, type = (int)EffectType.Scene, res = "Eff_WinConfetti", duration = 0 },
            [Rays] = new() { id = Rays, type = (int)EffectType.Normal, res = "Eff_WinRays", duration = 0 },
            [Beam] = new() { id = Beam, type = (int)EffectType.Line, res = "Eff_Beam", duration = 0 },
            [Star] = new() { id = Star, type = (int)EffectType.Fly, res = "Eff_FlyStar", duration = 0 },
        });
        Shown.Add(effects.Show(Confetti, null));
        Shown.Add(effects.Show(Rays, raysParent));
        if (lineStart != null && lineEnd != null) Shown.Add(effects.Show(Beam, Vector3.Zero, Vector3.Zero, lineEnd!.position, 0f, lineStart, -1, -1));
        if (flyStart != null && flyEnd != null) Shown.Add(effects.Show(Star, Vector3.Zero, Vector3.Zero, flyEnd!.position, flySeconds, flyStart, -1, -1));
        _effects = effects;
        _nextBurst = Time.time;
    }
}
