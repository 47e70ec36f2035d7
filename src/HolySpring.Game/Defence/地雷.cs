using System.Globalization;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.UI;
using HolySpring.Game.Core;

namespace HolySpring.Game.Defence;

/// <summary>
/// A landmine: goes off under the first monster that steps on it, leaving a short blast that hurts
/// every monster coming into it. It can also be taken back into the stock and laid again.
/// </summary>
public sealed class 地雷 : ConstrutionBase
{
    public const string PanelKind = "地雷";
    public const int ExplosionSound = 2;

    public GameObject? 资源面板;
    public Label? 资源名称;
    public Label? 资源介绍文本;
    /// <summary>What a blast is made from; its trigger area is the blast radius.</summary>
    public Template? 地雷爆炸范围预制体;

    /// <summary>A monster stepping on the mine sets it off; anything else is ignored.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Enemy) || !GameObject.ActiveInHierarchy) return;
        AudioManager.Play(ExplosionSound);
        if (地雷爆炸范围预制体 != null)
        {
            var blast = Scene.Instantiate(地雷爆炸范围预制体, Position);
            var b = blast.GetComponent<地雷爆炸预制体>();
            if (b != null) b.mineAtk = ConAtk;
        }
        ConstructionManager.instance?.cons_list.Remove(GameObject);
        LeaveMap();
    }

    /// <summary>Takes the mine back into the stock; its cell is free at once.</summary>
    public void 回收地雷()
    {
        ConstructionManager.instance?.cons_list.Remove(GameObject);
        FreeBuildCursorCell();
        if (WeaponManager.instance != null) WeaponManager.instance.mine += 1;
        LeaveMap();
    }

    // A mine that goes off or is taken back returns to its pool instead of being destroyed, so the
    // hundred mines of the pool serve a whole game however many are laid.
    void LeaveMap()
    {
        ClosePanel();
        ObjectPoolManager.instance?.constrctionPool?.KillCon(ConId, GameObject);
    }

    public override bool Tap()
    {
        Scene.Log.Log("地雷");
        OpenPanel();
        return true;
    }

    public void OpenPanel()
    {
        BuildingPanel.Take(PanelKind, this, ref 资源面板, ref 资源名称, ref 资源介绍文本);
        ShowInfo();
        资源面板?.SetActive(true);
    }

    public override void ClosePanel() => BuildingPanel.Hide(资源面板, this);

    public void ShowInfo()
    {
        if (资源名称 != null) 资源名称.Text = ConName ?? "";
        if (资源介绍文本 != null)
            资源介绍文本.Text = "操作介绍：\n" + GameText.Format("1.触发时对范围内敌人造成【{0}】点伤害。\n", ConAtk)
                + "2.中间按钮：可以回收地雷，然后在其他地方重新安放。\n";
    }
}
