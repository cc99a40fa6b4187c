using System.Numerics;

namespace Gloam.Scenes;

/// <summary>
/// A component that an object's "size" key in a scene file sizes, so that a block of ground reads
/// as one size instead of the same numbers on its collider and on its tiled picture.
/// </summary>
public interface ISceneSized
{
    void SetSceneSize(Vector2 size);
}
