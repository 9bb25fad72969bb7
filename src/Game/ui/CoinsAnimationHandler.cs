using System.Collections;
using System.Globalization;
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;

namespace CricketDuel.Game.UI;

/// <summary>The reward fly-in: coin or gem icons fly from where a reward was earned to the balance while its text
/// counts up from the old balance to the new one.</summary>
public sealed class CoinsAnimationHandler : Behaviour
{
    /// <summary>The coin icons, children of one parent that the animation moves to the start point.</summary>
    public SceneObject[] animtionCoins = Array.Empty<SceneObject>();
    /// <summary>The gem icons, likewise.</summary>
    public SceneObject[] animtionGems = Array.Empty<SceneObject>();

    public const float CounterDelay = 0.3f;
    public const float CounterDuration = 1.5f;
    public const float IconInterval = 0.1f;
    public const float FlightDuration = 1f;
    public const float ScaleStart = 0.1f;
    public const float ScaleDuration = 0.4f;

    /// <summary>Callers start this before they change the balance: its first step reads the old balance.</summary>
    public IEnumerator PlayCoinCollectionAnimation(int rewardAmount, Vector3 startingPos, Vector3 endingPos, Text? text)
        => Play(animtionCoins, GameConstants.coins, rewardAmount, startingPos, endingPos, text);

    public IEnumerator PlayGemCollectionAnimation(int rewardAmount, Vector3 startingPos, Vector3 endingPos, Text? text)
        => Play(animtionGems, GameConstants.gems, rewardAmount, startingPos, endingPos, text);

    private static IEnumerator Play(SceneObject[] icons, int balance, int rewardAmount, Vector3 startingPos, Vector3 endingPos, Text? text)
    {
        foreach (var icon in icons)
        {
            if (icon == null) continue;
            icon.SetActive(false);
            icon.transform.localScale = new Vector3(0.3f, 0.3f, 0f);
            if (icon.transform is RectTransform rt) rt.anchoredPosition = Vector2.Zero;
        }
        var parent = icons.Length > 0 && icons[0] != null ? icons[0].transform.parent : null;
        if (parent != null)
        {
            parent.position = startingPos;
            parent.gameObject.SetActive(true);
        }

        if (text != null)
        {
            int end = (int)Math.Clamp((long)balance + rewardAmount, int.MinValue, int.MaxValue);
            Tween.Int(balance, end, CounterDuration, v => text.text = v.ToString(CultureInfo.InvariantCulture)).SetDelay(CounterDelay).SetTarget(text);
        }

        foreach (var icon in icons)
        {
            if (icon != null)
            {
                icon.SetActive(true);
                var t = icon.transform;
                var flight = Tween.Sequence();
                flight.Append(t.TweenMove(endingPos, FlightDuration));
                flight.Insert(ScaleStart, t.TweenScale(new Vector3(1f, 1f, 0f), ScaleDuration).SetEase(Ease.Linear));
                flight.OnComplete(() => icon.SetActive(false));
            }
            yield return Wait.Seconds(IconInterval);
        }
        GameManager.instance?.menuManager?.UpdateCurrencies();
    }
}
