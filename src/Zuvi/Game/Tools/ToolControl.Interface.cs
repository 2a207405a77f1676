using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.EventSystems;
using Zuvi.Engine.UI;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Sdk.Hub;

namespace Zuvi.Game.Tools;

// The interface half of the tool hub: the reward wheel, the input mask, pointer and screen helpers, grey images.
public sealed partial class ToolControl
{
    /// <summary>Sectors of the reward wheel: each sector's upper angle and its index, in walking order.</summary>
    private readonly List<KeyValuePair<float, int>> mWheelRotationDic = new(8);

    // Reused by IsClickUI, so asking every frame allocates nothing once warm.
    private readonly List<RaycastResult> mUIHits = new();
    private PointerEventData? mPointer;

    private Camera? mUICamera;
    private RectTransform? mCanvas;

    /// <summary>The direction of the next screen transition (turning in when set), read by the transition's object.</summary>
    public bool ShowTransIn;

    /// <summary>The sectors of the reward wheel, in walking order.</summary>
    public IReadOnlyList<KeyValuePair<float, int>> WheelSectors => mWheelRotationDic;

    /// <summary>Fills the eight sectors: sector i reaches up to 22.5 − 45·i degrees.</summary>
    public void InitWheel()
    {
        mWheelRotationDic.Clear();
        for (int i = 0; i < 8; i++) mWheelRotationDic.Add(new KeyValuePair<float, int>(22.5f - 45f * i, i));
    }

    /// <summary>
    /// The multiplier under the wheel's pointer at the wheel's z rotation: the sector is the last whose upper angle
    /// lies above the rotation less a full turn (sector 0 near a whole turn), and its entry of the settings row's
    /// wheel list is the reward.
    /// </summary>
    public int WheelReward(float rotationZ)
    {
        float z = rotationZ - 360f;
        int index = 0;
        foreach (KeyValuePair<float, int> sector in mWheelRotationDic)
        {
            if (sector.Key > z) index = sector.Value;
        }
        if (z >= -361f && z <= -337.5f) index = 0;
        int[] rewards = CGlobalData.Config.WheelReward;
        return index < rewards.Length ? rewards[index] : 0;
    }

    /// <summary>A point 1.0 to 2.0 away (in steps of 0.1) from <paramref name="point"/>, in a whole-degree direction.</summary>
    public static Vector2 RandomPoint(Vector2 point)
    {
        int angle = RandomHelper.Random(0, 360);
        float radius = RandomHelper.Random(10, 20) / 10f;
        return new Vector2(point.X + radius * MathF.Cos(angle * 0.017f), point.Y + radius * MathF.Sin(angle * 0.017f));
    }

    /// <summary>Opens the input mask, opaque black or clear.</summary>
    public static void ShowMask(bool black) => GameModule.UI.Show<MaskUI>(black);

    /// <summary>Closes the input mask.</summary>
    public static void CloseMask() => GameModule.UI.Close<MaskUI>();

    /// <summary>Whether the pointer is over any UI element that takes rays; false without an event system.</summary>
    public bool IsClickUI()
    {
        EventSystem? system = EventSystem.current;
        if (system == null) return false;
        if (mPointer == null || mPointer.eventSystem != system) mPointer = new PointerEventData(system);
        mPointer.position = Input.mousePosition.AsVector2();
        mUIHits.Clear();
        system.RaycastAll(mPointer, mUIHits);
        return mUIHits.Count > 0;
    }

    /// <summary>
    /// The point of the UI root rectangle that lies over <paramref name="worldPos"/>, seen through the main camera. The
    /// UI camera maps the screen onto the root only when the root's canvas draws through a camera; a screen-space
    /// overlay root lies on the screen's own pixels.
    /// </summary>
    public Vector2 ToUIPos(Vector3 worldPos)
    {
        if (mCanvas == null) mCanvas = GameModule.UI.UIRoot;
        if (mUICamera == null) mUICamera = GameModule.UI.UICamera;
        Camera? main = Camera.main;
        if (main == null || mCanvas == null) return Vector2.Zero;
        Vector3 screen = main.WorldToScreenPoint(worldPos);
        Canvas? canvas = mCanvas.GetComponentInParent<Canvas>();
        Camera? uiCamera = canvas != null && canvas.rootCanvas.renderMode == RenderMode.ScreenSpaceOverlay ? null : mUICamera;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(mCanvas, new Vector2(screen.X, screen.Y), uiCamera, out Vector2 local);
        return local;
    }

    /// <summary>
    /// Whether the screen is taller than twice its width; then <paramref name="top"/>, when given, moves up by
    /// <paramref name="offset"/>.
    /// </summary>
    public static bool IsBang(Transform? top, float offset)
    {
        if ((float)Screen.height / Screen.width <= 2f) return false;
        if (top != null) top.localPosition += new Vector3(0f, offset, 0f);
        return true;
    }

    /// <summary>Puts the grey material on every image under <paramref name="rootObj"/>, or takes it off.</summary>
    public void SetImgGary(GameObject? rootObj, bool isGary)
    {
        if (rootObj == null) return;
        foreach (Image image in rootObj.GetComponentsInChildren<Image>(true)) image.material = isGary ? ImageGreyShader : null;
    }

    /// <summary>Whether the host reports its design mode. Nothing in the game asks.</summary>
    public static bool IsDesignMode() => !SDKExtension.IsOpen(SDKOpenFunction.DesignMode, false);
}
