using System.Globalization;
using Engine;

namespace Orvane;

/// <summary>A kill by the unit may pay its side battle coins: a roll r from 0 to 99 pays when the chance is at least r.</summary>
public sealed class SkillCoins : Skill
{
    const string TextName = "FUI_TextAndIcon";

    public SkillCoins(Unit unit) : base(unit) => unit.OnDamage += OnDamage;

    void OnDamage(Health victim)
    {
        if (victim._Health > 0 || Data.coinsChance < Rng.Range(0, 100))
            return;
        var side = Level.Instance?.GetPlayer(_unit.IsUser) ?? throw new InvalidOperationException("No level is running.");
        side.Currency.Add(Data.coinsNumber);
        if (UIPool.Instance is not { } pool)
            return;
        var text = pool.SpawnUIObject(TextName);
        text.GetComponent<RectFollowTarget>()?.Init(_unit.Position);
        text.GetComponent<UI_FloatingAnimatedText>()?.Show(
            "+" + Data.coinsNumber.ToString(CultureInfo.InvariantCulture), GameManager.Instance?.Data.level.coinsIcon, 1, 1);
    }
}
