using Engine;

namespace Game.Control;

/// <summary>The target marker at an ordered work point: blinks three times, then goes away after 3 s.</summary>
public class ArroowPointerDestroy : Behaviour
{
    public const float Lifetime = 3f;
    public const float BlinkStep = 0.5f;

    public Entity? ArrowPointer;
    public Entity? TargetBlink;

    public override void OnCreate()
    {
        Invoke(Destroy, Lifetime);
        StartSequence(BlinkCube());
    }

    public void Destroy() => TargetBlink?.Destroy();

    IEnumerator<float> BlinkCube()
    {
        yield return BlinkStep;
        for (var i = 0; i < 6; i++)
        {
            ArrowPointer?.SetActive(i % 2 == 1);
            yield return BlinkStep;
        }
    }
}
