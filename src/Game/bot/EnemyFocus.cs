using System.Numerics;
using Engine;

namespace Game.Bot;

/// <summary>
/// The player's enemy focus as its holder keeps it, the same for a bot unit and the bot's town
/// hall: it lets go when told to, and while it holds the focus it publishes where it stands.
/// </summary>
public static class EnemyFocus
{
    /// <summary>Seconds between letting go of the old focus and taking it, so the old holder hears of it first.</summary>
    public const float HandOver = 0.1f;

    /// <summary>
    /// A tap on the holder: it takes the focus (once the old holder had a moment to let go), or
    /// gives it up if it had it.
    /// </summary>
    public static IEnumerator<float> Toggle(PreferenceStore store, IEnemyFocusHolder holder)
    {
        store.WriteInt(Keys.DeselectEnemyChar, 1);
        if (!holder.HoldsFocus)
        {
            yield return HandOver;
            store.WriteInt(Keys.DeselectEnemyChar, 0);
            holder.HoldsFocus = true;
            holder.FocusRing?.SetActive(true);
        }
        else
        {
            store.WriteInt(Keys.DeselectEnemyChar, 0);
            Drop(store, holder.FocusRing);
            holder.HoldsFocus = false;
        }
    }

    /// <summary>One step of upkeep; returns whether the holder still holds the focus.</summary>
    public static bool Upkeep(PreferenceStore store, bool held, Entity? circle, Vector3 position)
    {
        if (store.ReadInt(Keys.DeselectEnemyChar) == 1 && held)
        {
            Drop(store, circle);
            return false;
        }
        if (!held) return false;
        store.WriteFloat(Keys.EnemyCharSelected, 1.0f);
        store.WriteFloat(Keys.Unit_PozX, position.X);
        store.WriteFloat(Keys.Unit_PozY, position.Y);
        store.WriteFloat(Keys.Unit_PozZ, position.Z);
        return true;
    }

    /// <summary>The focus goes: nothing is focused any more, and the holder's ring goes out.</summary>
    public static void Drop(PreferenceStore store, Entity? circle)
    {
        store.WriteFloat(Keys.EnemyCharSelected, 0.0f);
        circle?.SetActive(false);
    }
}
