using System.Numerics;
using HolySpring.Engine;

namespace HolySpring.Game.Map;

/// <summary>Lays out the grid lines one world unit apart, running down from their start values.</summary>
public sealed class GirdManager : Component
{
    public List<GameObject> 竖线列表 = new();
    public float 竖线起始点;
    public List<GameObject> 横线列表 = new();
    public float 横线起始点;

    protected override void Start() => DrawGrid();

    public void DrawGrid()
    {
        for (int i = 0; i < 竖线列表.Count; i++) 竖线列表[i].Position = new Vector3(竖线起始点 - i, 0, 0);
        for (int j = 0; j < 横线列表.Count; j++) 横线列表[j].Position = new Vector3(0, 横线起始点 - j, 0);
    }
}
