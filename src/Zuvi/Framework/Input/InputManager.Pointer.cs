using System.Numerics;
using Zuvi.Engine;

namespace GameFrame;

public sealed partial class InputManager
{
    private const float PinchPixelsPerUnit = 50f;

    // Two lists used in turn, each with its own touch records, so a multi-touch frame allocates nothing once
    // warm and the previous frame's list stays whole for the pinch distance.
    private readonly List<MulTouchData>[] _mulTouchLists = [new(), new()];
    private readonly List<MulTouchData>[] _mulTouchRecords = [new(), new()];
    private int _mulTouchCurrent;
    private bool _hasPreviousMulTouch;

    /// <summary>Pointer position of the previous frame (mouse mode only).</summary>
    public float lastX;

    public float lastY;

    /// <summary>Where the current press or touch began.</summary>
    public Vector3 touchBeginPosition;

    /// <summary>The last scale value sent.</summary>
    public float scaleValue;

    /// <summary>The touches of the last multi-touch frame; valid until the multi-touch frame after the next.</summary>
    public List<MulTouchData> mulTouchList => _mulTouchLists[_mulTouchCurrent];

    // One branch per frame: press, release (click before end), or hold/move; then the wheel.
    private void MouseInput()
    {
        Vector3 pointer = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            MouseX = pointer.X;
            MouseY = pointer.Y;
            lastX = MouseX;
            lastY = MouseY;
            touchBeginPosition = pointer;
            onTouchBegin?.Invoke(MouseX, MouseY);
        }
        else if (Input.GetMouseButtonUp(0))
        {
            MouseX = pointer.X;
            MouseY = pointer.Y;
            if (Distance2D(touchBeginPosition, MouseX, MouseY) < MoveStep) onClick?.Invoke(MouseX, MouseY);
            lastX = MouseX;
            lastY = MouseY;
            onTouchEnd?.Invoke(MouseX, MouseY);
        }
        else if (Input.GetMouseButton(0))
        {
            lastX = MouseX;
            lastY = MouseY;
            MouseX = pointer.X;
            MouseY = pointer.Y;
            if (MouseX != lastX || MouseY != lastY) onTouchMove?.Invoke(MouseX, MouseY);
            else onTouchHold?.Invoke(MouseX, MouseY);
        }

        float wheel = Input.mouseScrollDelta.Y;
        if (wheel != 0f)
        {
            scaleValue = wheel;
            onScale?.Invoke(scaleValue);
        }
    }

    private void TouchInput()
    {
        int count = Input.touchCount;
        if (count == 1) SingleTouch(Input.GetTouch(0));
        else if (count >= 2) MultiTouch(count);
        else if (MulTouchLen >= 1)
        {
            MulTouchLen = 0;
            _hasPreviousMulTouch = false;
            onMulTouchEnd?.Invoke();
        }
    }

    // On touch devices the end comes before the click.
    private void SingleTouch(Touch touch)
    {
        MulTouchLen = 1;
        MouseX = touch.position.X;
        MouseY = touch.position.Y;
        switch (touch.phase)
        {
            case TouchPhase.Began:
                touchBeginPosition = new Vector3(touch.position, 0f);
                onTouchBegin?.Invoke(MouseX, MouseY);
                break;
            case TouchPhase.Ended:
                onTouchEnd?.Invoke(MouseX, MouseY);
                if (Distance2D(touchBeginPosition, MouseX, MouseY) < MoveStep) onClick?.Invoke(MouseX, MouseY);
                break;
            case TouchPhase.Moved:
                onTouchMove?.Invoke(MouseX, MouseY);
                break;
            case TouchPhase.Stationary:
                onTouchHold?.Invoke(MouseX, MouseY);
                break;
        }
    }

    private void MultiTouch(int count)
    {
        List<MulTouchData> previous = _mulTouchLists[_mulTouchCurrent];
        bool hadPrevious = _hasPreviousMulTouch;
        _mulTouchCurrent = 1 - _mulTouchCurrent;
        List<MulTouchData> current = _mulTouchLists[_mulTouchCurrent];
        List<MulTouchData> records = _mulTouchRecords[_mulTouchCurrent];
        current.Clear();
        MulTouchLen = 0;
        bool moved = false;
        for (int i = 0; i < count; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            MulTouchLen++;
            current.Add(Record(records, current.Count, i, touch.position));
            if (touch.phase == TouchPhase.Moved) moved = true;
        }
        _hasPreviousMulTouch = true;
        if (MulTouchLen <= 1) return;

        if (!moved)
        {
            onMulTouchHold?.Invoke(MulTouchLen, current);
            return;
        }
        onMulTouchMove?.Invoke(MulTouchLen, current);
        if (!hadPrevious || previous.Count < 2 || onScale is null) return;
        // Spreading the fingers gives positive values: 50 pixels of spread per unit.
        scaleValue = (Spread(current) - Spread(previous)) / PinchPixelsPerUnit;
        if (scaleValue != 0f) onScale(scaleValue);
    }

    private static MulTouchData Record(List<MulTouchData> records, int slot, int index, Vector2 position)
    {
        if (slot == records.Count) records.Add(new MulTouchData(index, position.X, position.Y));
        MulTouchData record = records[slot];
        record.id = index;
        record.x = position.X;
        record.y = position.Y;
        return record;
    }

    private static float Spread(List<MulTouchData> touches) =>
        Vector2.Distance(new Vector2(touches[0].x, touches[0].y), new Vector2(touches[1].x, touches[1].y));
}
