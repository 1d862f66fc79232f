using System.Numerics;
using Engine;

namespace Game;

/// <summary>The title screen for now: the game's name and a button into the small map.</summary>
public static class MainScene
{
    public static void Build(Scene scene)
    {
        var cam = scene.CreateEntity("Main Camera");
        cam.Position = new Vector3(30, 30, -30);
        cam.LookAt(Vector3.Zero);
        cam.Add(new Camera { OrthographicSize = 12, Background = new Color(70, 120, 170) });

        var ground = scene.CreateEntity("Ground");
        ground.LocalScale = new Vector3(30, 0.2f, 30);
        ground.Add(new Visual(Shape.Box, new Color(96, 160, 72), true));

        var canvas = scene.CreateEntity("Canvas");
        canvas.Add(new Canvas());
        var title = scene.CreateEntity("Title", canvas);
        title.Add(new UiText { Text = GameContent.Title, FontSize = 72, Anchor = new Vector2(0.5f, 0.3f), Size = new Vector2(800, 100) });
        var play = scene.CreateEntity("Play", canvas);
        play.Add(new UiButton
        {
            Label = "Play",
            FontSize = 32,
            Anchor = new Vector2(0.5f, 0.6f),
            Size = new Vector2(260, 70),
            OnClick = () => scene.World.LoadScene(SceneNames.SmallMapLevel),
        });
    }
}
