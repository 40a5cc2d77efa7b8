using System.Collections;
using System.Globalization;
using Tullbrook.Engine;

namespace Tullbrook.Game.UI;

/// <summary>
/// One counter of the coin bar: counts to a new balance and, when coins were earned somewhere on
/// screen, sends small coins flying from there to its icon while it counts.
/// </summary>
public sealed class PlayerInfoCurrency : Behaviour
{
    /// <summary>At most one coin leaves per this many seconds.</summary>
    public const float CoinInterval = 0.1f;

    public CoinAnimation Obj_Anime;
    public RectTransform Root_CoinAnime;
    public Text Label_Num;
    public Image Im_Icon;
    public float m_AnimeDuration = 1f;
    public Action OnAddAnimeOver;
    public Coroutine Co_AddAnime;

    /// <summary>The number shown, as a whole number (0 when the label is empty).</summary>
    public int ShownNumber => Label_Num != null && int.TryParse(Label_Num.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    public void Init(int num) => Show(num);

    private void Show(int num)
    {
        if (Label_Num != null) Label_Num.text = num.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Animates to <paramref name="num"/>; coins fly from <paramref name="startPos"/> (screen space) when the balance rises.</summary>
    public void UpdateNum(int num, Vector3? startPos = null)
    {
        if (!gameObject.activeInHierarchy)
        {
            Show(num);
            return;
        }
        if (Co_AddAnime != null) StopCoroutine(Co_AddAnime);
        Co_AddAnime = StartCoroutine(AddAnime(num, startPos));
    }

    private IEnumerator AddAnime(int num, Vector3? startPos)
    {
        int from = ShownNumber;
        float duration = m_AnimeDuration > 0f ? m_AnimeDuration : 0.0001f;
        float remaining = duration;
        float coinTimer = 0f;
        while (true)
        {
            Show((int)Mathf.Lerp(from, num, 1f - remaining / duration));
            if (startPos.HasValue && from < num && coinTimer <= 0f && Obj_Anime != null && remaining > Obj_Anime.Duration)
            {
                SpawnCoin(new Vector2(startPos.Value.X, startPos.Value.Y));
                coinTimer = CoinInterval;
            }
            remaining -= Time.fixedDeltaTime;
            coinTimer -= Time.fixedDeltaTime;
            if (remaining <= 0f) break;
            yield return null;
        }
        Show(num);
        Co_AddAnime = null;
        var over = OnAddAnimeOver;
        OnAddAnimeOver = null;
        over?.Invoke();
    }

    private void SpawnCoin(Vector2 worldStart)
    {
        var layer = Root_CoinAnime != null ? (Transform)Root_CoinAnime : transform;
        var coin = Instantiate(Obj_Anime, layer);
        var end = Im_Icon != null ? layer.InverseTransformPoint(Im_Icon.transform.position) : Vector2.Zero;
        coin.Play(layer.InverseTransformPoint(worldStart), end, null);
    }
}
