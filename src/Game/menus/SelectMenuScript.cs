using Engine;

namespace Game.Menus;

/// <summary>
/// The map-select screen: the camera bobs gently over the three islands until a map is chosen, then
/// pans right to the difficulty panel and shows its buttons once it is past <see cref="maxX"/>.
/// </summary>
public class SelectMenuScript : Behaviour
{
    /// <summary>The camera this instance moves (the instance on the camera itself is the one that pans).</summary>
    public Entity? cam;
    public Entity? canvasSize;
    public Entity? canvasMode;
    public SoundSource? buttonSound;
    public bool goCam;
    public float directionHorizontal = 1f;
    public float maxX = 20f;
    public float directionVertical = 1f;
    public float minY = 4f, maxY = 6f;

    const float BobSpeed = 0.3f;
    const float PanSpeed = 40f;
    /// <summary>Seconds between a map button and the pan, long enough to hear the button.</summary>
    const float MapChoiceDelay = 1f;

    public override void OnCreate() => buttonSound ??= Entity.Get<SoundSource>();

    public override void OnStart()
    {
        goCam = false;
        directionHorizontal = 1f;
        maxX = 20f;
        minY = 4f;
        maxY = 6f;
    }

    public override void OnPhysics()
    {
        if (cam == null) return;
        var step = Time.FixedStep;
        if (!goCam)
        {
            var height = cam.Position.Y;
            cam.Position += cam.Up * (BobSpeed * directionVertical * step);
            if (height >= maxY) directionVertical = -1f;
            if (height <= minY) directionVertical = 1f;
        }
        else
        {
            if (cam.Position.X > maxX)
            {
                goCam = false;
                canvasMode?.SetActive(true);
            }
            cam.Position += cam.Right * (PanSpeed * directionHorizontal * step);
        }
    }

    public void SmallMapSelect() { buttonSound?.Play(); Invoke(SmallMapSelectLoad, MapChoiceDelay); }
    public void MediumMapSelect() { buttonSound?.Play(); Invoke(MediumMapSelectLoad, MapChoiceDelay); }
    public void BigMapSelect() { buttonSound?.Play(); Invoke(BigMapSelectLoad, MapChoiceDelay); }

    public void SmallMapSelectLoad() => ChooseMap(Keys.smallMapSelect);
    public void MediumMapSelectLoad() => ChooseMap(Keys.mediumMapSelect);
    public void BigMapSelectLoad() => ChooseMap(Keys.bigMapSelect);

    /// <summary>
    /// Marks the chosen map, and only it: a map chosen on an earlier visit must not win over this
    /// choice when the shop's play button picks the first marked map.
    /// </summary>
    void ChooseMap(string key)
    {
        Store.WriteInt(Keys.smallMapSelect, key == Keys.smallMapSelect ? 1 : 0);
        Store.WriteInt(Keys.mediumMapSelect, key == Keys.mediumMapSelect ? 1 : 0);
        Store.WriteInt(Keys.bigMapSelect, key == Keys.bigMapSelect ? 1 : 0);
        var mover = cam?.Get<SelectMenuScript>();
        if (mover != null) mover.goCam = true;
        canvasSize?.SetActive(false);
    }

    public void EasyModeActivation() => Difficulty(BotDifficulty.Easy.Mode);
    public void NormalModeActivation() => Difficulty(BotDifficulty.Normal.Mode);
    public void HardModeActovation() => Difficulty(BotDifficulty.Hard.Mode);

    void Difficulty(int mode)
    {
        buttonSound?.Play();
        Store.WriteInt(Keys.DifficultyMod, mode);
    }
}
