/*
 * Ties the controller's clips to bones through one BoneSet built on first need, with _clips and
 * _bindings as parallel arrays so that a clip's index also finds its binding. EnsureBound fills
 * them from the states' clips, and ClipSlot looks a clip up by reference and appends one it
 * doesn't find. Both finish with UpdateMasks, because binding can raise the bone count that mask
 * lengths must match.
 */
namespace Crosstown.Platform.Animation;

/// <summary>Finding the bones and values the controller's clips drive, once.</summary>
public sealed partial class Animator
{
    private void EnsureBound()
    {
        if (_bones is not null)
        {
            return;
        }

        Skeleton ??= SceneObject.GetComponentInChildren<HumanoidSkeleton>(includeInactive: true);
        _bones = new BoneSet(SceneObject);
        var clips = new List<Clip>();
        foreach (var layer in _controller!.Layers)
        {
            foreach (var state in layer.States)
            {
                // States that share a clip share one slot, so it is baked and bound once here.
                if (state.Clip is not null && !clips.Contains(state.Clip))
                {
                    clips.Add(state.Clip);
                }
            }
        }

        _clips = [.. clips];
        _bindings = new ClipBinding?[clips.Count];
        for (var i = 0; i < clips.Count; i++)
        {
            clips[i].EnsureBaked();
            _bindings[i] = _bones.Bind(clips[i]);
        }

        UpdateMasks();
    }

    /// <summary>
    /// Drops the slots it gets: the call is made for ClipSlot's side effect of binding an unknown
    /// clip, which must happen before Evaluate sizes its poses from the bone counts.
    /// </summary>
    private void BindPlayingClips()
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            var rt = _layers[i];
            if (rt.Current?.Clip is { } current)
            {
                ClipSlot(current);
            }

            if (rt.Next?.Clip is { } next)
            {
                ClipSlot(next);
            }
        }
    }

    private int ClipSlot(Clip clip)
    {
        for (var i = 0; i < _clips.Length; i++)
        {
            if (ReferenceEquals(_clips[i], clip))
            {
                return i;
            }
        }

        // A clip swapped into a state after binding: bind it now.
        _bones!.Bind(clip);
        clip.EnsureBaked();
        Array.Resize(ref _clips, _clips.Length + 1);
        Array.Resize(ref _bindings, _bindings.Length + 1);
        _clips[^1] = clip;
        _bindings[^1] = _bones.Bind(clip);
        UpdateMasks();
        return _clips.Length - 1;
    }

    // Masks cover every bone bound so far, so they are remade when a clip brings new ones.
    private void UpdateMasks()
    {
        foreach (var rt in _layers)
        {
            // Length is the staleness test, so a call that brought no new bones leaves existing
            // masks alone.
            if (rt.Mask is null || rt.Mask.Length != _bones!.BoneCount)
            {
                rt.Mask = _bones!.MaskFor(rt.Layer.Mask);
            }
        }
    }
}
