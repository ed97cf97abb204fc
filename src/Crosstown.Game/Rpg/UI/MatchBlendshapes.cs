/*
 * Copies blendshape weights from a body's mesh to this object's own mesh each frame. On start it
 * fetches both renderers, and Resolve turns the listed names into index pairs, which Update then
 * walks. Resolve must run again if the list changes; it reuses the renderers fetched at start.
 */
#pragma warning disable IDE1006 // The game's own field names; templates fill them.
using Crosstown.Platform.Animation;
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.Character;

/// <summary>Makes a worn skinned piece follow the body's shape sliders it shares with it.</summary>
public sealed class MatchBlendshapes : Behaviour
{
    public SceneObject? bodyObject;
    public List<string> blendshapes = [];

    private SkinnedMeshRenderer? _body;
    private SkinnedMeshRenderer? _own;
    /// <summary>
    /// Runs parallel to _ownIndex: entry i of both stands for the same shape, though the numbers
    /// may differ, say 3 on the body and 0 here.
    /// </summary>
    private int[] _bodyIndex = [];
    private int[] _ownIndex = [];

    protected override void OnStarted()
    {
        _body = bodyObject?.GetComponent<SkinnedMeshRenderer>();
        _own = GetComponent<SkinnedMeshRenderer>();
        Resolve();
    }

    /// <summary>Finds the slider indices once, so following the body each frame looks nothing up by name.</summary>
    public void Resolve()
    {
        var body = new List<int>();
        var own = new List<int>();
        if (_body is not null && _own is not null)
        {
            foreach (var name in blendshapes)
            {
                if (string.IsNullOrWhiteSpace(name))
                {
                    continue;
                }

                var b = _body.GetBlendShapeIndex(name);
                var o = _own.GetBlendShapeIndex(name);
                // A name missing from either mesh is dropped from both lists, which keeps them the
                // same length.
                if (b >= 0 && o >= 0)
                {
                    body.Add(b);
                    own.Add(o);
                }
            }
        }

        _bodyIndex = [.. body];
        _ownIndex = [.. own];
    }

    protected override void Update()
    {
        if (_body is null || _own is null)
        {
            return;
        }

        for (var i = 0; i < _bodyIndex.Length; i++)
        {
            _own.SetBlendShapeWeight(_ownIndex[i], _body.GetBlendShapeWeight(_bodyIndex[i]));
        }
    }
}
