/*
 * Runs a chain of delayed calls: the press schedules the button's return and the shaking, the
 * shaking schedules the box, and the box schedules the prize. These steps mostly set flags and
 * show or hide entities. The frame method does the gradual moving, reading the flags to know what
 * to move.
 */
using System.Numerics;
using Engine;

namespace Game.Menus;

/// <summary>
/// The prize machine: one press a visit. The button goes down for a second, the machine shakes for
/// ten, a prize box rises out of it, and three seconds later the box gives way to the prize.
/// </summary>
public class PrizeGenerator : Behaviour
{
    public Entity? PrizeBox, OnSlotMachine, SlotMachine, Machine, PlanePrize, PrizeCentre, ItemPrize;
    public Vector3 PrizeMovePosition;
    public bool RisereceiveAPrize, GetPrize, machineOperation;
    public float direction, minY, maxY;

    const float PressSeconds = 1f;
    const float ShakeSeconds = 10f;
    const float PresentSeconds = 3f;
    const float BoxStep = 0.1f;

    public override void OnStart()
    {
        PrizeMovePosition = new Vector3(1.2f, -1.25f, -2f);
        RisereceiveAPrize = GetPrize = machineOperation = false;
        minY = Machine?.Position.Y ?? 0;
        maxY = minY + 0.2f;
    }

    public void OnSlotButton()
    {
        // Set by the first press and cleared only on start, so a second press cannot schedule the
        // chain twice.
        if (GetPrize) return;
        SlotMachine?.SetActive(false);
        OnSlotMachine?.SetActive(true);
        Invoke(SwitchButton, PressSeconds);
        Invoke(MachineOperation, PressSeconds);
        GetPrize = true;
    }

    public void SwitchButton()
    {
        SlotMachine?.SetActive(true);
        OnSlotMachine?.SetActive(false);
    }

    public void MachineOperation()
    {
        machineOperation = true;
        Invoke(PrizprizePresentation, ShakeSeconds);
    }

    public override void OnFrame()
    {
        if (machineOperation && Machine != null)
        {
            var y = Machine.Position.Y;
            if (y >= maxY) direction = -0.2f;
            // Starting at minY, the machine goes up first; 5 × 0.2 is one unit a second, so the
            // 0.2 range takes about 0.2 seconds each way.
            if (y <= minY) direction = 0.2f;
            Machine.Position += Machine.Up * (5f * direction * Time.DeltaTime);
        }
        if (RisereceiveAPrize && PrizeBox != null)
            PrizeBox.LocalPosition = ButtonScript1.MoveTowards(PrizeBox.LocalPosition, PrizeMovePosition, BoxStep);
    }

    public void PrizprizePresentation()
    {
        machineOperation = false;
        if (Machine != null) Machine.Position = Vector3.Zero;
        PrizeBox?.SetActive(true);
        RisereceiveAPrize = true;
        // Last link of the chain: the prize appears 1 + 10 + 3 = 14 seconds after the press.
        Invoke(PrizePlane, PresentSeconds);
    }

    public void PrizePlane()
    {
        Machine?.SetActive(false);
        PrizeBox?.SetActive(false);
        ItemPrize?.SetActive(true);
    }
}
