using System.Globalization;
using HolySpring.Engine;

namespace HolySpring.Game.Buildings;

/// <summary>
/// The building part of every placed object: the live values of its record, its overlay (construction
/// marker, health bar, tips) and the operations every building type shares.
/// </summary>
public partial class ConstrutionBase : Component
{
    /// <summary>Set on the template; never changed by <see cref="InitConstruction"/>.</summary>
    public int ConId;
    public string ConName = "";
    public int ConLv;
    public float ConHp;
    public float ConMaxHp;
    public float ConAtk;
    public float ConRepairTime;
    public int WorkPeople;
    public int MaxWorkPeople;
    public int WorkEndDay;
    public int ConCompletedDays;
    public int MaxConCompletedDays;
    public float NeedWood;
    public float NeedStone;
    public float NeedIron;
    public float NeedElecCom;
    public float NeedAlloy;
    public float NeedScience;
    public float ConPosX;
    public float ConPosY;
    public float GrowDays;
    public float MaxGrowDays;
    public float GetWood;
    public float GetFood;
    public string ConDrink = "no";
    public string ConDes = "";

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

    /// <summary>Fills this building from its catalog row; without a row every field stays as it was.</summary>
    public void InitConstruction()
    {
        var row = ConstructionManager.FindConData(ConId);
        if (row == null) Scene.Log.Error($"建筑表里没有ID为 {ConId} 的建筑！");
        else
        {
            ConName = row.ConName;
            ConLv = row.ConLv;
            ConMaxHp = row.ConMaxHp;
            ConAtk = row.ConAtk;
            WorkPeople = row.WorkPeople;
            MaxWorkPeople = row.MaxWorkPeople;
            ConCompletedDays = row.ConCompletedDays;
            MaxConCompletedDays = row.MaxConCompletedDays;
            NeedWood = row.NeedWood;
            NeedStone = row.NeedStone;
            NeedIron = row.NeedIron;
            NeedElecCom = row.NeedElecCom;
            NeedAlloy = row.NeedAlloy;
            NeedScience = row.NeedScience;
            GrowDays = row.GrowDays;
            MaxGrowDays = row.MaxGrowDays;
            GetWood = row.GetWood;
            GetFood = row.GetFood;
            ConDrink = row.ConDrink;
            ConDes = row.ConDes;
            // A new building starts at a tenth of its health and gains the rest while it is built.
            float tenth = row.ConMaxHp * 0.1f;
            ConHp = MathF.Round(tenth, MidpointRounding.ToEven);
        }
        if (ConCompletedDays > 0)
        {
            Overlay?.SetActive(true);
            ProgressMarker?.SetActive(true);
            if (CompletedDays_Text != null) CompletedDays_Text.Text = ConCompletedDays.ToString(CultureInfo.InvariantCulture);
        }
    }

    // The bar images are world sprites anchored at their left end: their fill is their width scale.

    public static float GetFill(SpriteRenderer image) => image.GameObject.LocalScale.X;

    public static void SetFill(SpriteRenderer image, float fill)
    {
        var s = image.GameObject.LocalScale;
        image.GameObject.LocalScale = new System.Numerics.Vector3(Math.Clamp(float.IsNaN(fill) ? 0 : fill, 0, 1), s.Y, s.Z);
    }
}
