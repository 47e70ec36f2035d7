using System.Globalization;
using HolySpring.Engine;

namespace HolySpring.Game.Buildings;

/// <summary>
/// The building part of every placed object: the live values of its record, its overlay (construction
/// marker, health bar, tips) and the operations every building type shares.
/// </summary>
public partial class ConstrutionBase : Component
{
    /// <summary>The type's catalog row, shared and never changed; none until the building is filled from the catalog.</summary>
    public ConData? Row { get; private set; }

    /// <summary>
    /// This building's own values, under the catalog's field names: what a save writes and a restore
    /// gives back. The fields below are views of it.
    /// </summary>
    public ConData State { get; private set; } = new();

    /// <summary>Set on the template; never changed by <see cref="InitConstruction"/>.</summary>
    public ref int ConId => ref State.ConId;
    public ref string ConName => ref State.ConName;
    public ref int ConLv => ref State.ConLv;
    public ref float ConHp => ref State.ConHp;
    public ref float ConMaxHp => ref State.ConMaxHp;
    public ref float ConAtk => ref State.ConAtk;
    public ref float ConRepairTime => ref State.ConRepairTime;
    public ref int WorkPeople => ref State.WorkPeople;
    public ref int MaxWorkPeople => ref State.MaxWorkPeople;
    public ref int WorkEndDay => ref State.WorkEndDay;
    public ref int ConCompletedDays => ref State.ConCompletedDays;
    public ref int MaxConCompletedDays => ref State.MaxConCompletedDays;
    public ref float NeedWood => ref State.NeedWood;
    public ref float NeedStone => ref State.NeedStone;
    public ref float NeedIron => ref State.NeedIron;
    public ref float NeedElecCom => ref State.NeedElecCom;
    public ref float NeedAlloy => ref State.NeedAlloy;
    public ref float NeedScience => ref State.NeedScience;
    public ref float ConPosX => ref State.ConPosX;
    public ref float ConPosY => ref State.ConPosY;
    public ref float GrowDays => ref State.GrowDays;
    public ref float MaxGrowDays => ref State.MaxGrowDays;
    public ref float GetWood => ref State.GetWood;
    public ref float GetFood => ref State.GetFood;
    public ref string ConDrink => ref State.ConDrink;
    public ref string ConDes => ref State.ConDes;

    /// <summary>The construction days still to go, on the construction marker.</summary>
    public WorldText? CompletedDays_Text;
    /// <summary>The health bar, shown while health is below maximum.</summary>
    public GameObject? HpSlider;
    /// <summary>The health bar's trailing image; its fill is <see cref="GetFill"/>.</summary>
    public SpriteRenderer? EffectImg;
    /// <summary>The health bar's health image.</summary>
    public SpriteRenderer? hp_Img;
    /// <summary>Needs-villagers marker.</summary>
    public GameObject? TipsImg;
    /// <summary>Lacks-ammunition-or-materials marker.</summary>
    public GameObject? TipsImg_2;
    public float repairTimer;

    /// <summary>The overlay: the object's first child.</summary>
    public GameObject? Overlay => GameObject.Children.Count > 0 ? GameObject.Children[0] : null;

    /// <summary>The construction-progress marker: the overlay's first child, shown while building.</summary>
    public GameObject? ProgressMarker => Overlay is { Children.Count: > 0 } overlay ? overlay.Children[0] : null;

    /// <summary>
    /// Fills this building from its catalog row; the repair under way, a batch's end day and the cell
    /// are not the row's and stay (the pool clears them when it hands the copy out). Without a row
    /// every field stays as it was.
    /// </summary>
    public void InitConstruction()
    {
        var row = ConstructionManager.FindConData(ConId);
        if (row == null) Scene.Log.Error($"建筑表里没有ID为 {ConId} 的建筑！");
        else
        {
            var own = State;
            Row = row;
            State = row.Copy();
            (ConId, ConRepairTime, WorkEndDay, ConPosX, ConPosY) = (own.ConId, own.ConRepairTime, own.WorkEndDay, own.ConPosX, own.ConPosY);
            // A new building starts at a tenth of its health and gains the rest while it is built.
            float tenth = row.ConMaxHp * 0.1f;
            ConHp = MathF.Round(tenth, MidpointRounding.ToEven);
        }
        ShowProgress();
    }

    /// <summary>
    /// Takes a saved building's values as they were. The costs come from the catalog row, as at
    /// placement: the file holds none, and refunds and repairs are paid from them.
    /// </summary>
    public void Restore(ConData saved)
    {
        Row = ConstructionManager.FindConData(saved.ConId);
        var s = saved.Copy();
        s.ConStaste = null;
        s.ConName ??= Row?.ConName ?? "";
        s.ConDrink ??= Row?.ConDrink ?? "no";
        s.ConDes ??= Row?.ConDes ?? "";
        if (Row != null)
        {
            s.NeedWood = Row.NeedWood;
            s.NeedStone = Row.NeedStone;
            s.NeedIron = Row.NeedIron;
            s.NeedElecCom = Row.NeedElecCom;
            s.NeedAlloy = Row.NeedAlloy;
            s.NeedScience = Row.NeedScience;
        }
        State = s;
        ShowProgress();
        // The kinds that show a health bar show it from their next step on (trees and crops never do);
        // its trail starts at the saved health rather than sliding down from full.
        float fill = ConMaxHp == 0 ? 0 : ConHp / ConMaxHp;
        if (hp_Img != null) SetFill(hp_Img, fill);
        if (EffectImg != null) SetFill(EffectImg, fill);
        AfterRestore();
    }

    /// <summary>Kinds whose look follows their saved values (a crop's growth picture) show them here.</summary>
    protected virtual void AfterRestore() { }

    /// <summary>What a saved building holds: its values, where it stands, and no costs (they are the catalog's).</summary>
    public ConData ToSaved()
    {
        var d = State.Copy();
        d.ConPosX = Position.X;
        d.ConPosY = Position.Y;
        d.ConStaste = null;
        d.NeedWood = d.NeedStone = d.NeedIron = d.NeedElecCom = d.NeedAlloy = d.NeedScience = 0;
        return d;
    }

    /// <summary>
    /// Clears what a pooled copy carries from its earlier use, when the pool hands it out: a repair
    /// under way would otherwise go on for free. Kinds with state of their own clear it too, after
    /// calling this.
    /// </summary>
    public virtual void ResetForUse()
    {
        ConRepairTime = 0;
        WorkEndDay = 0;
        repairTimer = 0;
        HpSlider?.SetActive(false);
        TipsImg?.SetActive(false);
        TipsImg_2?.SetActive(false);
        if (hp_Img != null) SetFill(hp_Img, 1);
        if (EffectImg != null) SetFill(EffectImg, 1);
    }

    // The construction marker shows the days to go while the building goes up.
    void ShowProgress()
    {
        if (ConCompletedDays > 0)
        {
            Overlay?.SetActive(true);
            ProgressMarker?.SetActive(true);
            if (CompletedDays_Text != null) CompletedDays_Text.Text = ConCompletedDays.ToString(CultureInfo.InvariantCulture);
        }
        else ProgressMarker?.SetActive(false);
    }

    // The bar images are world sprites anchored at their left end: their fill is their width scale.

    public static float GetFill(SpriteRenderer image) => image.GameObject.LocalScale.X;

    public static void SetFill(SpriteRenderer image, float fill)
    {
        var s = image.GameObject.LocalScale;
        float x = Math.Clamp(float.IsNaN(fill) ? 0 : fill, 0, 1);
        // A damaged building's bar is set every step; most steps its health has not changed.
        if (BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(s.X)) return;
        image.GameObject.LocalScale = new System.Numerics.Vector3(x, s.Y, s.Z);
    }
}
