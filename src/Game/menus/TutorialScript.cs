using Engine;

namespace Game.Menus;

/// <summary>
/// The tutorial's picture book: pages stepped forwards and backwards; the step on from the last
/// page goes back to the main menu, and closing the book shows the match behind it.
/// </summary>
public class TutorialScript : Behaviour
{
    public Entity? interfaceCanvas;
    public Entity? tutorialCanvas;
    public List<Entity> image = new();
    public int namber_image;

    /// <summary>Index of the last page; the step on from it leaves the tutorial.</summary>
    public const int LastPage = 16;

    public override void OnStart()
    {
        namber_image = 0;
        Store.WriteInt(Keys.FirstTimeInGame, 1);
    }

    public void Next_image()
    {
        if (namber_image > LastPage) return;
        if (namber_image == LastPage)
        {
            LoadScene(SceneNames.Main);
            // a page after the last one is shown while the load is pending, if the book has one
            if (image.Count > LastPage + 1)
            {
                Page(LastPage)?.SetActive(false);
                Page(LastPage + 1)?.SetActive(true);
            }
            return;
        }
        Page(namber_image)?.SetActive(false);
        Page(namber_image + 1)?.SetActive(true);
        namber_image++;
    }

    public void Previous_image()
    {
        if (namber_image < 1) return;
        Page(namber_image)?.SetActive(false);
        Page(namber_image - 1)?.SetActive(true);
        namber_image--;
    }

    public void ExitTutorial()
    {
        interfaceCanvas?.SetActive(true);
        tutorialCanvas?.SetActive(false);
    }

    /// <summary>A page of the book; null for an index the book does not have.</summary>
    Entity? Page(int i) => i >= 0 && i < image.Count ? image[i] : null;
}
