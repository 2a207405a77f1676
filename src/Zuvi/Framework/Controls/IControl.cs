namespace GameFrame;

/// <summary>A game logic control driven by the logic module: <see cref="OnInit"/> once after the saved data is loaded, <see cref="Updata"/> every frame, <see cref="OnDispose"/> at shut-down.</summary>
public interface IControl
{
    /// <summary>Kept by the control for its own use; the module updates it either way.</summary>
    bool ActiveUpdate { get; set; }

    void OnInit();

    /// <param name="elapseSeconds">Scaled seconds since the last frame.</param>
    /// <param name="realElapseSeconds">Unscaled seconds since the last frame.</param>
    void Updata(float elapseSeconds, float realElapseSeconds);

    /// <summary>Releases everything; a control that wants a fresh instance next time empties its instance slot here.</summary>
    void OnDispose();
}
