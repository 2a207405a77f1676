using Zuvi.Engine;
using Zuvi.Game.Flow;

namespace Zuvi.Game.Battle;

/// <summary>
/// The scene's editor settings: the start mode, a forced A/B channel, the demo wave interval, the test switch and the
/// spawn points. The last one created is <see cref="Instance"/>.
/// </summary>
public sealed class EditorModel : Behaviour
{
    /// <summary>The game mode entered when the game starts.</summary>
    public GameModelType StartModel = GameModelType.VideoModel;

    /// <summary>In the editor on Windows, the A/B channel that picks the tables.</summary>
    public ABTestType ABType = ABTestType.None;

    /// <summary>Seconds between the waves of the demo mode.</summary>
    public float CreateTime = 5;

    /// <summary>When set, no unit takes damage.</summary>
    public bool Test;

    /// <summary>The spawn points of the demo mode; entry 0 is the spawn root of the tower waves and of far shots.</summary>
    public List<Transform> PointList = new();

    static EditorModel() => EngineLoop.OnReset(static () => Instance = null);

    /// <summary>The last editor model created; none before the first.</summary>
    public static EditorModel? Instance { get; private set; }

    protected override void Awake() => Instance = this;
}
