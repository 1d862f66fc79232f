using System.Numerics;
using Engine;

namespace Game.Menus;

/// <summary>
/// The shop's tabs. A tab press freezes the drag and glides the camera to the parking spot at the
/// start of the rows, swaps the row shown there, and glides on to the item chosen last time in
/// the new row, where the drag comes back.
/// </summary>
public class ButtonScript1 : Behaviour
{
    public SoundSource? buttonSound;
    public Entity? Characters, Swords, Bows;
    public Entity? Centre, SwordCentre, BowCentre;
    public Entity? CharSelectedButton, SwordSelectedButton, BowSelectedButton;
    public Entity? CharName;
    public Entity? Camera;
    public Vector3 PosCameraParking = new(0, 1, -15);
    public bool ParkingCameraChar, ParkingCameraSword, ParkingCameraBow;
    public bool CameraPositionNull;

    /// <summary>Camera travel per frame during a glide, in world units.</summary>
    const float GlideStep = 1f;
    /// <summary>Right-hand drag limits of the three rows.</summary>
    public const float CharLimit = 55f, SwordLimit = 30f, BowLimit = 25f;

    enum Tab { Char, Sword, Bow }

    // the operation Store() below hides the behaviour's store property
    PreferenceStore Prefs => World.Store;

    public override void OnStart()
    {
        PosCameraParking = new Vector3(0, 1, -15);
        buttonSound ??= Entity.Get<SoundSource>();
    }

    public override void OnFrame()
    {
        if (Camera == null) return;
        if (ParkingCameraChar) Glide(Tab.Char);
        else if (ParkingCameraSword) Glide(Tab.Sword);
        else if (ParkingCameraBow) Glide(Tab.Bow);
    }

    void Glide(Tab tab)
    {
        var cam = Camera!;
        if (!CameraPositionNull)
        {
            cam.Position = MoveTowards(cam.Position, PosCameraParking, GlideStep);
            var arrived = tab == Tab.Char
                ? Vector3.DistanceSquared(cam.Position, PosCameraParking) < 1e-10f
                : cam.Position.X < 1f;
            if (arrived) ShowTab(tab);
            return;
        }
        var x = CameraShop.StoredX(Prefs.ReadFloat(tab switch
        {
            Tab.Char => Keys.CameraSelectCharPositionX,
            Tab.Sword => Keys.CameraSelectSwordPositionX,
            _ => Keys.CameraSelectBowPositionX,
        }));
        cam.Position = MoveTowards(cam.Position, new Vector3(x, 1, -15), GlideStep);
        if (cam.Position.X == x)
        {
            Prefs.WriteInt(Keys.offsetModCameraInShop, 0);
            ClearParking();
        }
    }

    void ShowTab(Tab tab)
    {
        var c = tab == Tab.Char;
        var s = tab == Tab.Sword;
        var b = tab == Tab.Bow;
        Characters?.SetActive(c); Centre?.SetActive(c); CharSelectedButton?.SetActive(c); CharName?.SetActive(c);
        Swords?.SetActive(s); SwordCentre?.SetActive(s); SwordSelectedButton?.SetActive(s);
        Bows?.SetActive(b); BowCentre?.SetActive(b); BowSelectedButton?.SetActive(b);
        Prefs.WriteFloat(Keys.stopXCameraShop, c ? CharLimit : s ? SwordLimit : BowLimit);
        CameraPositionNull = true;
    }

    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var len = d.Length();
        return len <= maxStep || len == 0 ? to : from + d / len * maxStep;
    }

    void ClearParking() => ParkingCameraChar = ParkingCameraSword = ParkingCameraBow = false;

    /// <summary>
    /// Starts a switch to a tab. The latest press wins: a flag left over from an earlier press would
    /// otherwise take the camera to a row that is not shown once this switch is over.
    /// </summary>
    void StartSwitch(Tab tab)
    {
        buttonSound?.Play();
        CameraPositionNull = false;
        ClearParking();
        if (tab == Tab.Char) ParkingCameraChar = true;
        else if (tab == Tab.Sword) ParkingCameraSword = true;
        else ParkingCameraBow = true;
        Prefs.WriteInt(Keys.offsetModCameraInShop, 1);
    }

    public void CharOn() => StartSwitch(Tab.Char);
    public void SwordsOn() => StartSwitch(Tab.Sword);
    public void BowOn() => StartSwitch(Tab.Bow);

    public void LoadLevelSelect() => LoadScene(SceneNames.Diagonal);
    public void Options() => LoadScene(SceneNames.Options);
    public new void Store() => LoadScene(SceneNames.Shop);
    public void Menu() => LoadScene(SceneNames.Main);
    public void End() => World.Quit();
}
