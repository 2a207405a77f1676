namespace Zuvi.Engine.Tests.Speed;

/// <summary>Reads the pointer and keys the way game input code does each frame.</summary>
public sealed class PointerReader : Behaviour
{
    public int Moves;

    protected override void Update()
    {
        if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Moved) Moves++;
        if ((Time.frameCount > 1 && Input.GetMouseButtonDown(0)) || !Input.GetKey(KeyCode.Space) || Input.inputString.Length > 0) Moves = -1_000_000;
    }
}
