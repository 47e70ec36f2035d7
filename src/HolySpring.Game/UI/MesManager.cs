using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.UI;

/// <summary>Tells the player things through short message boxes.</summary>
public sealed partial class MesManager : Manager<MesManager>
{
    const int HistoryKeep = 200;

    public GameObject? mes_parent;
    public GameObject? mes_prefab;

    /// <summary>The latest messages shown, oldest first (not saved; for the log and for tests).</summary>
    public List<string> History { get; } = new();

    /// <summary>Shows a message, if the scene has a message manager.</summary>
    public static void Show(string mes) => instance?.mes_box(mes);

    public void mes_box(string mes)
    {
        History.Add(mes);
        if (History.Count > HistoryKeep) History.RemoveRange(0, HistoryKeep / 2);
        var box = ObjectPoolManager.instance?.particlePool?.SpawnMesbox();
        if (box == null)
        {
            Scene.Log.Warning("消息框还没有准备好: " + mes);
            return;
        }
        box.SetParent(mes_parent, worldPositionStays: false);
        var prefab = box.GetComponent<MessgaePrefab>();
        if (prefab?.text != null) prefab.text.Text = mes;
    }

}
