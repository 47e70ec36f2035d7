namespace HolySpring.Engine;

/// <summary>A horizontal slider from <see cref="Min"/> to <see cref="Max"/>, dragged with the pointer.</summary>
public sealed class Slider : Component
{
    float value;

    public string Operation { get; set; } = "";
    public float Min { get; set; }
    public float Max { get; set; } = 1;
    public Action<float>? OnValueChanged { get; set; }
    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => value;
        set
        {
            var v = float.IsNaN(value) ? Min : Math.Clamp(value, Min, Max);
            if (v == this.value) return;
            this.value = v;
            OnValueChanged?.Invoke(v);
        }
    }

    /// <summary>Sets the value without telling the listener (when a panel shows stored values).</summary>
    public void SetWithoutNotify(float v) => value = float.IsNaN(v) ? Min : Math.Clamp(v, Min, Max);

    public float Normalized => Max > Min ? (value - Min) / (Max - Min) : 0;
}
