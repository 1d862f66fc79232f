using Engine;

namespace Game;

/// <summary>The bot's manager. For now its creation step only gives the match fresh bot registries.</summary>
public partial class EnemyManager
{
    public override void OnCreate()
    {
        ResetRegistries();
    }
}
