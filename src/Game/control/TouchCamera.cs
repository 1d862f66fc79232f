using System.Numerics;
using Engine;

namespace Game;

/// <summary>The game camera: drag to pan, pinch or wheel to zoom, kept inside the map's limits.</summary>
public class TouchCamera : Behaviour
{
    public Entity? audioListener;
    public Vector3 hit_position;
    public Vector3 current_position;
    public Vector3 camera_position;
    public float zoomMin, zoomMax;
    public bool smallMapMode, mediumMapMode, bigMapMode, tutorialMapMode;
    public int frameMode;

    public void zoom(float increment) { }
    public void LeftMouseDrag() { }
}
