namespace Tullbrook.Engine;

/// <summary>Keys for one property of one object under the animated root.</summary>
internal sealed class ClipCurve
{
    public string Path = "";
    public string TypeName;
    public string Property;
    public Keyframes Keys;
    /// <summary>Per key: 1 (a number), 2 (a vector) or 4 (a colour) values.</summary>
    public float[][] Values;
    public int Dimension;

    public void Evaluate(float time, Span<float> into, bool stepped = false)
    {
        int i = Keys.Find(time, out float t);
        if (i < 0 || stepped) t = 0;
        if (i < 0) i = 0;
        var a = Values[i];
        var b = i + 1 < Values.Length ? Values[i + 1] : a;
        for (int d = 0; d < Dimension; d++) into[d] = a[d] + (b[d] - a[d]) * t;
    }
}
