/*
 * Holds a string constant whose value is compiled into code using it.
 */
namespace SquadRescue.Game.UI;

public static class CardTags
{
    public const string Name = "IconSkill";
}
