using System.Numerics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Map;

/// <summary>A pool of image marks under one layer, one per active map icon, reused frame after frame.</summary>
internal sealed class MapMarks(Transform layer)
{
    private readonly List<Image> _pool = [];

    public int Shown { get; private set; }

    /// <summary>Places a mark per active icon at its offset from <paramref name="centre"/>; hides the rest of the pool.</summary>
    public void Draw(Vector3 centre, float pixelsPerMetre)
    {
        var icons = MapIcon.Active;
        var count = 0;
        for (var i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            if (!icon.IsActiveAndEnabled)
            {
                continue;
            }

            if (count == _pool.Count)
            {
                var image = UiFactory.Image("Mark", layer, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12f, 12f));
                image.PointerTarget = false;
                image.CornerRadius = 6f;
                _pool.Add(image);
            }

            var mark = _pool[count++];
            mark.Sprite = icon.Sprite;
            mark.Color = icon.Color;
            mark.CornerRadius = icon.Sprite is null ? icon.Size * 0.5f : 0f;
            if (!mark.SceneObject.ActiveSelf)
            {
                mark.SceneObject.SetActive(true);
            }

            var rect = mark.Rect;
            rect.AnchorOffset = MapProjection.Offset(icon.Transform.Position, centre, pixelsPerMetre);
            rect.ExtraSize = new Vector2(icon.Size, icon.Size);
        }

        for (var i = count; i < _pool.Count; i++)
        {
            if (_pool[i].SceneObject.ActiveSelf)
            {
                _pool[i].SceneObject.SetActive(false);
            }
        }

        Shown = count;
    }
}
