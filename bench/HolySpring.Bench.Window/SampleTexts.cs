using HolySpring.Engine;

namespace HolySpring.Bench.Window;

/// <summary>
/// World texts of every kind laid out in the view (numbers, Chinese, coloured pieces, faded, large and
/// small, lone and crowded), so that a screenshot shows how outlined text is drawn.
/// </summary>
public static class SampleTexts
{
    public static void Place(Scene scene)
    {
        var centre = scene.MainCamera!.GameObject.Position;
        string[] texts = { "12", "345", "7", "还剩3天", "<color=#ff4040>暴击</color> 99", "1234567890", "圣泉", "8" };
        float[] sizes = { 0.25f, 0.4f, 0.6f, 0.9f };
        byte[] alphas = { 255, 160, 60 };
        int n = 0;
        for (int row = 0; row < sizes.Length * alphas.Length; row++)
            for (int col = 0; col < texts.Length; col++)
            {
                var go = scene.CreateObject("sample text " + n++);
                go.LocalPosition = new System.Numerics.Vector3(centre.X - 7 + col * 2f, centre.Y + 4.6f - row * 0.8f, 0);
                var text = go.AddComponent<WorldText>();
                text.Text = texts[col];
                text.FontSize = sizes[row % sizes.Length];
                text.Color = new Rgba(255, (byte)(200 + col * 7), 80, alphas[row / sizes.Length]);
                text.SortingOrder = 500;
            }
    }
}
