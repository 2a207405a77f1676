using System.Numerics;

namespace Zuvi.Engine.Tests.Speed;

/// <summary>Moves and turns its transform every frame and reads its world position back.</summary>
public sealed class Mover : Behaviour
{
    public float Speed = 1f;
    public Vector3 LastWorld;

    protected override void Update()
    {
        Transform t = transform;
        t.localPosition += new Vector3(Speed * Time.deltaTime, 0f, 0f);
        t.Rotate(new Vector3(0f, 30f * Time.deltaTime, 0f));
        LastWorld = t.position;
    }
}
