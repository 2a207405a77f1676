using System.Globalization;
using Zuvi.Engine.UI;

namespace Zuvi.Engine;

/// <summary>
/// Steps the <see cref="SpriteRenderer"/> or UI <see cref="Image"/> on its object through the frames
/// "<see cref="frameName"/>_0" … "<see cref="frameName"/>_<c>n − 1</c>" of <see cref="atlas"/>, at
/// <see cref="framesPerSecond"/> of game time, from the first frame each time it is enabled: round and round when
/// it loops, else once, holding the last frame. The frames are looked up once, at the first enable; a frame the
/// atlas lacks is logged once and leaves the sprite as it is while it is due.
/// </summary>
public sealed class SpriteFlipbook : Behaviour
{
    public SpriteAtlas? atlas;

    /// <summary>The frames' common name, before "_<c>index</c>".</summary>
    public string frameName = "";

    public int frameCount = 1;

    public float framesPerSecond = 12f;

    public bool loop = true;

    private Sprite?[]? _frames;
    private float _elapsed;
    private int _shown = -1;

    /// <summary>The frame due now (0 to <see cref="frameCount"/> − 1).</summary>
    public int frame => FrameAt(_elapsed);

    /// <summary>Whether a once-through flipbook still has frames to come (always true when it loops).</summary>
    public bool isPlaying => loop || FrameAt(_elapsed) < frameCount - 1;

    /// <summary>The frame due <paramref name="seconds"/> after the start.</summary>
    public int FrameAt(float seconds)
    {
        if (frameCount <= 1 || framesPerSecond <= 0f) return 0;
        long step = (long)MathF.Floor(Math.Max(seconds, 0f) * framesPerSecond);
        return loop ? (int)(step % frameCount) : (int)Math.Min(step, frameCount - 1);
    }

    /// <summary>Starts again from the first frame.</summary>
    public void Restart()
    {
        _elapsed = 0f;
        Show();
    }

    protected override void OnEnable()
    {
        _frames ??= LookUpFrames();
        Restart();
    }

    protected override void Update()
    {
        _elapsed += Time.deltaTime;
        Show();
    }

    private void Show()
    {
        int index = frame;
        if (index == _shown || _frames is null || index >= _frames.Length) return;
        Sprite? sprite = _frames[index];
        if (sprite == null) return;
        _shown = index;
        SpriteRenderer? world = GetComponent<SpriteRenderer>();
        if (world != null)
        {
            world!.sprite = sprite;
            return;
        }
        Image? image = GetComponent<Image>();
        if (image != null) image!.sprite = sprite;
    }

    private Sprite?[] LookUpFrames()
    {
        var frames = new Sprite?[Math.Max(frameCount, 0)];
        for (int i = 0; i < frames.Length; i++)
        {
            string name = frameName + "_" + i.ToString(CultureInfo.InvariantCulture);
            frames[i] = atlas == null ? null : atlas!.GetSprite(name);
            if (frames[i] == null)
            {
                Debug.LogWarning($"{this.name}: the flipbook has no frame '{name}'" + (atlas == null ? " (no atlas)." : $" in the atlas '{atlas.name}'."), this);
                break;
            }
        }
        return frames;
    }
}
