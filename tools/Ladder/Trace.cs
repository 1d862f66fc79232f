/*
 * Builds the callback that AutoMatch.Play is given to watch a match, printing both sides' state at
 * intervals of game time. The next due time lives in the closure, so each match needs a callback
 * of its own.
 */
using Desktop.Autoplay;
using Engine;
using Game.Bot;

namespace Ladder;

/// <summary>A line every few seconds of a match: what each side has, for looking into a plan that loses.</summary>
public static class Trace
{
    public static Action<Scene, AutoPlayer> Every(double seconds)
    {
        var next = 0.0;
        return (scene, player) =>
        {
            if (scene.Time.GameTime < next) return;
            // Steps from the due time, not the current one, so lines keep to 0, 10, 20 for a step
            // of 10 and late calls don't make them drift.
            next += seconds;
            var look = Look.At(scene);
            if (look.Over) return;
            // May be null, in which case the last two values print as blanks.
            var m = scene.FindBehaviour<EnemyManager>();
            Console.WriteLine($"{scene.Time.GameTime,6:0} food {look.Food,4} wood {look.Wood,4} coll {look.Collectors,2} (f{look.OnFood} w{look.OnWood} i{look.IdleCollectors}) " +
                $"army a{look.Archers} c{look.Crossbows} w{look.Warriors}{(player.Attacking ? " ATTACK" : "")} hall {look.HallShare:0.00} | bot w{EnemyManager.unitEnemyWarrior.Count} a{EnemyManager.unitEnemyArcher.Count} c{EnemyManager.unitEnemyCrossbow.Count} " +
                $"near {look.BotNearHall} hall {look.BotHallShare:0.00} war {m?.at_war} def {m?.on_protecting}");
        };
    }
}
