using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game.Battle;

public static partial class UnityMathfTool
{
    /// <summary>value x 10^posSite as an int, truncated toward zero; a posSite below 1 means factor 1.</summary>
    public static int GetFloatToIntRoundPoint(float value, int posSite) => (int)(value * Factor(posSite));

    /// <summary>Each component x 10^posSite, truncated toward zero.</summary>
    public static Vector3Int GetVector3IntRoundPoint(Vector3 targetV3, int posSite)
    {
        float factor = Factor(posSite);
        return new Vector3Int((int)(targetV3.X * factor), (int)(targetV3.Y * factor), (int)(targetV3.Z * factor));
    }

    /// <summary>value / 10^posSite.</summary>
    public static float GetIntToFloatRoundPoint(int value, int posSite) => value / Factor(posSite);

    /// <summary>Each component / 10^posSite.</summary>
    public static Vector3 GetVector3ByVector3Int(Vector3Int pos, int posSite)
    {
        float factor = Factor(posSite);
        return new Vector3(pos.x / factor, pos.y / factor, pos.z / factor);
    }

    /// <summary>
    /// How many steps of <paramref name="rotationStep"/> the transform's local angle on one axis (0 x, 1 y, else z)
    /// holds. 0 without a transform, for an inactive object when <paramref name="isActive"/> is set, or when the
    /// angle or the step is 0. With <paramref name="isSinge"/> the count is taken within one turn (0 up to the steps
    /// of a turn); otherwise a negative count is brought into the turn and the whole turns are added back.
    /// </summary>
    public static int GetTransformSingleAxisRotateNum(Transform? transform, Vector3 rotationStep, int axis, bool isSinge, bool isActive)
    {
        if (transform == null) return 0;
        if (isActive && !transform.gameObject.activeSelf) return 0;
        float angle = Component(transform.localEulerAngles, axis);
        float step = Component(rotationStep, axis);
        if (angle == 0f || step == 0f) return 0;
        int n = (int)MathF.Round(angle / step, MidpointRounding.ToEven);
        if (n > 0 && !isSinge) return n;
        int turn = (int)MathF.Round(360f / MathF.Abs(step), MidpointRounding.ToEven);
        int r = turn == 0 ? n : n % turn;
        if (r < 0) r += turn;
        if (isSinge) return r;
        return turn == 0 ? r : r + Math.Abs(n) / turn * turn;
    }

    /// <summary>
    /// Sets the transform's local angles to <paramref name="stepNum"/> steps on one axis (the other axes 0), or adds
    /// those steps when <paramref name="isAdd"/>; nothing without a transform.
    /// </summary>
    public static void SetTransformSingleAxisRotateNum(Transform? transform, int stepNum, Vector3 rotationStep, int axis, bool isAdd)
    {
        if (transform == null) return;
        Vector3 v = axis switch
        {
            0 => new Vector3(rotationStep.X * stepNum, 0f, 0f),
            1 => new Vector3(0f, rotationStep.Y * stepNum, 0f),
            _ => new Vector3(0f, 0f, rotationStep.Z * stepNum),
        };
        transform.localEulerAngles = isAdd ? transform.localEulerAngles + v : v;
    }

    private static float Factor(int posSite) => posSite < 1 ? 1f : MathF.Pow(10f, posSite);

    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };
}
