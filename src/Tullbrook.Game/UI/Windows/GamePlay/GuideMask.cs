/*
 * Draws a full-screen graphic as a frame around a target rectangle and filters touches against
 * that target. Update watches the target's world rectangle and size; a change leads through
 * _RefreshView, which converts the corners to the mask's local space, to _SetTarget, which marks
 * the graphic for redrawing. SetLerpSize animates only the target's size and the cover's colour,
 * and the hole follows through that same path.
 */
using System.Collections;
using Tullbrook.Engine;

namespace Tullbrook.Game.UI;

/// <summary>
/// A dark cover with a hole over one element, for tutorials. It can shrink its hole onto the
/// target and, when told to, lets touches inside the hole through to the element below.
/// </summary>
public sealed class GuideMask : Graphic, ICanvasRaycastFilter
{
    public RectTransform _target;
    public float _expand = 10f;
    /// <summary>
    /// The shrink starts at this multiple of the final size: with 15, a 100 × 50 target starts at
    /// 1500 × 750.
    /// </summary>
    public int _lerpFactor = 15;
    public float _lerpDuration = 1f;
    public Vector2 _targetSize;
    public bool _blockClick = true;
    /// <summary>A pointer-event relay on the mask's object that must stay quiet while the hole shrinks.</summary>
    public Behaviour _relay;

    private Vector3 _targetMin;
    private Vector3 _targetMax;
    private Vector2? _lastSizeDelta;
    private Rect? _lastTargetRect;
    /// <summary>
    /// Set by Update and SetTarget and used up by _RefreshView, so calling that method on its own
    /// after a refresh does nothing.
    /// </summary>
    private bool _canRefresh = true;
    private RectTransform _cacheTrans;

    public RectTransform MaskTarget => _target;
    public Vector2 HoleMin => new(_targetMin.X, _targetMin.Y);
    public Vector2 HoleMax => new(_targetMax.X, _targetMax.Y);

    public override void Awake()
    {
        _cacheTrans = rectTransform;
        if (_target != null) _lastSizeDelta = _target.sizeDelta;
    }

    public override void Update()
    {
        if (_target == null) return;
        var now = _target.WorldRect();
        if (_lastTargetRect != now || _lastSizeDelta != _target.sizeDelta)
        {
            _lastTargetRect = now;
            _lastSizeDelta = _target.sizeDelta;
            _canRefresh = true;
            _RefreshView();
        }
    }

    public void SetTarget(RectTransform target)
    {
        _canRefresh = true;
        _target = target;
        _RefreshView();
    }

    public void _RefreshView()
    {
        if (!_canRefresh) return;
        _canRefresh = false;
        if (_target == null)
        {
            _SetTarget(Vector3.Zero, Vector3.Zero);
            return;
        }
        var self = _cacheTrans ??= rectTransform;
        var corners = _target.GetWorldCorners();
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        foreach (var c in corners)
        {
            // The mesh is built in the mask's local space, so the target's world corners are
            // converted before they are compared.
            var p = self.InverseTransformPoint(c);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Half the margin goes on each side: 10 moves every edge out by 5.
        var half = new Vector2(_expand / 2f, _expand / 2f);
        min -= half;
        max += half;
        _SetTarget(new Vector3(min, 0f), new Vector3(max, 0f));
    }

    public void _SetTarget(Vector3 min, Vector3 max)
    {
        // An unchanged hole does not cause a mesh rebuild.
        if (min == _targetMin && max == _targetMax) return;
        _targetMin = min;
        _targetMax = max;
        SetAllDirty();
    }

    /// <summary>
    /// Two zero corners stand for no hole, as _RefreshView sets them without a target; the plain
    /// cover is then drawn.
    /// </summary>
    private bool HasHole => _targetMin != Vector3.Zero || _targetMax != Vector3.Zero;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        if (!HasHole)
        {
            base.OnPopulateMesh(vh);
            return;
        }
        vh.Clear();
        var r = rectTransform.rect;
        var c = color;
        vh.AddVert(new Vector2(r.xMin, r.yMax), c);
        vh.AddVert(new Vector2(r.xMax, r.yMax), c);
        vh.AddVert(new Vector2(r.xMax, r.yMin), c);
        vh.AddVert(new Vector2(r.xMin, r.yMin), c);
        vh.AddVert(new Vector2(_targetMin.X, _targetMax.Y), c);
        vh.AddVert(new Vector2(_targetMax.X, _targetMax.Y), c);
        vh.AddVert(new Vector2(_targetMax.X, _targetMin.Y), c);
        vh.AddVert(new Vector2(_targetMin.X, _targetMin.Y), c);
        // Vertices 0 to 3 are the outer corners and 4 to 7 the hole's, both clockwise from top
        // left. Two triangles each fill the top, right, bottom and left, and none covers the
        // middle.
        vh.AddTriangle(4, 0, 1);
        vh.AddTriangle(4, 1, 5);
        vh.AddTriangle(5, 1, 2);
        vh.AddTriangle(5, 2, 6);
        vh.AddTriangle(6, 2, 3);
        vh.AddTriangle(6, 3, 7);
        vh.AddTriangle(7, 3, 0);
        vh.AddTriangle(7, 0, 4);
    }

    /// <summary>False lets the touch through to what lies below: only inside the target, and only when clicks are not blocked.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        if (_blockClick || _target == null) return true;
        // Tests the target's own rectangle without the margin, so touches in the visible strip
        // around it are still held back.
        return !_target.rect.Contains(_target.InverseTransformPoint(screenPoint));
    }

    public void SetLerpSize(Vector2 targetSize, float expand, bool blockClick, Action<GuideMask> onLerpOver)
    {
        _targetSize = targetSize;
        _blockClick = blockClick;
        if (_target != null) _target.sizeDelta = targetSize * _lerpFactor;
        _expand = expand;
        // A shrink still running would fight over the size and colour, so it is stopped before the
        // new one starts.
        StopAllCoroutines();
        StartCoroutine(LerpRefreshSize(targetSize, onLerpOver));
    }

    public IEnumerator LerpRefreshSize(Vector2 endSize, Action<GuideMask> onLerpOver)
    {
        // Clicks are blocked for the whole shrink and the caller's choice is put back at the end.
        // SetLerpSize writes that choice afresh each time, so a restart halfway does not pick up
        // the temporary block.
        bool requested = _blockClick;
        _blockClick = true;
        if (_relay != null) _relay.enabled = false;
        var startSize = endSize * _lerpFactor;
        var clear = new Color(0f, 0f, 0f, 0f);
        var dark = new Color(0f, 0f, 0f, 0.7f);
        float t = 0f;
        while (t < _lerpDuration)
        {
            t += Time.deltaTime;
            float k = _lerpDuration > 0f ? Mathf.Clamp01(t / _lerpDuration) : 1f;
            if (_target != null) _target.sizeDelta = Vector2.Lerp(startSize, endSize, k);
            color = Color.Lerp(clear, dark, k);
            yield return null;
        }
        // Sets the exact end state; with a duration of 0 the loop is skipped and this alone
        // applies it.
        if (_target != null) _target.sizeDelta = endSize;
        color = dark;
        _blockClick = requested;
        if (_relay != null) _relay.enabled = true;
        onLerpOver?.Invoke(this);
    }
}
