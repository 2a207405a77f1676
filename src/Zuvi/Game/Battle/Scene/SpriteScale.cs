using Zuvi.Engine;

namespace Zuvi.Game.Battle;

/// <summary>Widens a background sprite on screens wider than 9:16, so it still covers the screen's width.</summary>
public sealed class SpriteScale : Behaviour
{
    /// <summary>The aspect (width over height) the background was drawn for.</summary>
    public float baseRate = 0.5625f;

    protected override void Start()
    {
        float rate = (float)Screen.width / Screen.height;
        float scale = 1f;
        if (MathF.Abs(rate - baseRate) > 0.01f && rate > baseRate) scale = Screen.height <= 1280 ? Screen.width / 720f : Screen.width / 1080f;
        transform.localScale = new System.Numerics.Vector3(2f * scale, 2f, 1f);
    }
}
