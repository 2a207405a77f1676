using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Flow;

namespace Zuvi.Game.Battle;

/// <summary>
/// The HP bar on a unit's world-space canvas: set up for its side when the unit is, its fill follows the unit's hit
/// points, a hidden bar shows from the first hit on, and late in each frame it faces the way the camera looks.
/// </summary>
public sealed class HpSlider : Behaviour
{
    /// <summary>The filled image of the bar; its parent is the bar group.</summary>
    public Image? HPBar;

    private Camera? mCamera;
    private Canvas? mCanvas;
    private float mPosY;

    /// <summary>The unit row's bar height last given to <see cref="InitHP"/>.</summary>
    public float PosY => mPosY;

    protected override void Awake()
    {
        mCanvas = GetComponent<Canvas>();
        mCamera = Camera.main;
        if (mCanvas != null) mCanvas.worldCamera = mCamera;
    }

    /// <summary>Sizes and places the bar for the unit's scale and row height, full, with the side's sprite; the bar group shows when the hit-point bar option is on.</summary>
    public void InitHP(bool enemy, double posY)
    {
        mPosY = (float)posY;
        Transform? parent = transform.parent;
        float parentScale = parent != null && parent.localScale.X != 0f ? parent.localScale.X : 1f;
        transform.localScale = Vector3.One * (0.03f * CGlobalData.RoleScale / parentScale);
        transform.localPosition = new Vector3(0f, mPosY / parentScale, 0f);
        if (mCamera == null) mCamera = Camera.main;
        if (mCanvas != null && mCamera != null) mCanvas.worldCamera = mCamera;
        Image? bar = HPBar;
        if (bar == null) return;
        bar.fillAmount = 1f;
        bar.SetSprite(enemy ? "HPBG2" : "HPBG1", UIAtlas.PublickIcon);
        Transform? group = bar.transform.parent;
        bool show = TowerControl.I.CanHPShowConfig();
        if (group != null && group.gameObject.activeSelf != show) group.gameObject.SetActive(show);
    }

    /// <summary>Fills the bar to <paramref name="pro"/> (current over maximum hit points) and shows a hidden bar group.</summary>
    public void SetHP(float pro)
    {
        Image? bar = HPBar;
        if (bar == null) return;
        bar.fillAmount = pro;
        Transform? group = bar.transform.parent;
        if (group != null && !group.gameObject.activeSelf) group.gameObject.SetActive(true);
    }

    protected override void LateUpdate()
    {
        if (mCamera != null) transform.forward = mCamera.transform.forward;
    }
}
