namespace Glimmerpop;

/// <summary>The skill and booster flags a shot carries from the launcher onto the board.</summary>
public readonly record struct ShotFlags(bool skill1, bool skill2, bool skill3, bool skill4, bool prop1, bool prop2, bool prop3)
{
    public static ShotFlags Of(BubbleObj bubble) => new(bubble.isSkill1, bubble.isSkill2, bubble.isSkill3, bubble.isSkill4,
        bubble.isProp1, bubble.isProp2, bubble.isProp3);

    /// <summary>Sets the skill flags and shows their effects, then the booster flags.</summary>
    public void CopyTo(BubbleObj bubble)
    {
        CopySkillsTo(bubble);
        bubble.SetProp(1, prop1);
        bubble.SetProp(2, prop2);
        bubble.SetProp(3, prop3);
    }

    /// <summary>Sets the four skill flags and shows the effect of each one set; the booster flags stay.</summary>
    public void CopySkillsTo(BubbleObj bubble)
    {
        bubble.SetSkill(1, skill1);
        bubble.SetSkill(2, skill2);
        bubble.SetSkill(3, skill3);
        bubble.SetSkill(4, skill4);
        bubble.ChangeToSkill(5);
    }
}
