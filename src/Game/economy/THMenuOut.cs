/*
 * Hides the town hall's buttons and the player's unit icon together, skipping either reference
 * when null.
 */
using Engine;

namespace Game.Economy;

/// <summary>Closes the town hall's button group.</summary>
public class THMenuOut : Behaviour
{
    public Entity? TownHallButtons;
    public Entity? PlayerUnitIcon;

    public void identOn()
    {
        TownHallButtons?.SetActive(false);
        PlayerUnitIcon?.SetActive(false);
    }
}
