using System.Numerics;
using Engine;

namespace Game;

/// <summary>The player's collector: takes tap orders while selected, gathers food or wood and carries it home.</summary>
public class MousDown : Behaviour
{
    public Animator mAnimator = null!;
    public int whatCanBeClickedOn;
    public NavAgent myAgent = null!;
    public Vector3 PointControl;
    public RigidBody physicsChar = null!;
    public bool justCreated = true;
    public bool soundRedy;
    public float FarmForestPoint_PozX, FarmForestPoint_PozY, FarmForestPoint_PozZ;
    public float FarmFoodPoint_PozX, FarmFoodPoint_PozY, FarmFoodPoint_PozZ;
    public Vector3 FoodCraftPoint;
    public Vector3 FoodPointHere;
    public bool GetFood;
    public bool InFood;
    public int FoodCount, FoodCraftCount;
    public Entity? CraftFoodCollider;
    public Vector3 WoodCraftPoint;
    public Vector3 WoodPointHere;
    public bool GetWood;
    public bool InForest;
    public int WoodCount, WoodCraftCount;
    public Entity? CraftWoodCollider;
    public Template? ArrowPointer;
    public bool TurnToForest;
    public Vector3 TownHallPoint;
    public SoundSource? axSound;
    public int population, popCollector;
    public Entity? HealthBar;
    public float XScale = 3f;
    public Entity? ManaBar, CharacterCircle;
    public Entity? Basket, FullBasket, LumberjackAx, WoodFarm;
    public Entity? WoodButton, GoForest, FoodButton, Strawberry;
    public Entity? Unit;
    public bool corutinRedy;
    public bool sost;
    public bool WorkRedy;
    public bool work;
    public bool mRuning;
    public bool checkTownHall;
    public bool GoRedy;
    public bool IsClick;
    public Entity? Dinosaur, Dragon, Cosmonaut, Robot, Ninja, Alen, Goose, Knight, Own, Panda, Pinguin, Rabbit;
    public string SelectCharName = "";

    public void FrameActivation() { }
    public void DeactivationCollector() { }
    public void UnitActivate() { }
    public void FoodCollect() { }
    public void WoodCollect() { }
}
