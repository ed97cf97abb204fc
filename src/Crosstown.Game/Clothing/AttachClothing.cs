/*
 * Binds a clothing piece's skinned mesh to the skeleton of the character it sits under, so the two
 * move together. The first enable runs Setup, which finds the Animator above the piece, picks a
 * root bone, swaps in the body's bones by name and lists the piece's blend shapes. Update then
 * copies the weights of matching shapes from the body each frame. Both work through _isSkinned and
 * the two renderer fields, and Update does nothing until Setup has filled them.
 */
#pragma warning disable IDE1006 // The game's own member names; clothing templates are authored with them.
using Crosstown.Platform.Animation;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>
/// Skins a spawned clothing piece to the wearer's body: its bones become the body's bones of the same names, and the
/// body's shape sliders (a bulkier build) are copied onto it every frame.
/// </summary>
public sealed class AttachClothing : Behaviour
{
    public const string NoAnimatorMessage = "AttachClothing: This component needs an Animator in the parent game object";

    public HumanBone rootBone = HumanBone.Hips;

    /// <summary>
    /// When blank, Setup takes the root from rootBone; otherwise it looks for this name among the
    /// animator's direct children.
    /// </summary>
    public string rootBoneName = string.Empty;

    /// <summary>Bone names in the clothing mesh's bone order.</summary>
    public string[] rendererBones = [];

    /// <summary>The name of the body object the bones are taken from.</summary>
    public string mainBody = string.Empty;

    /// <summary>
    /// Setup clears this list and refills it with the clothing mesh's own shape names, so authored
    /// entries do not survive it.
    /// </summary>
    public List<string> blendshapes = [];

    /// <summary>Body texels to hide under this piece (opaque black), or none.</summary>
    public Texture? maskTexture;

    private SkinnedMeshRenderer? _skinnedMeshRenderer;
    private SkinnedMeshRenderer? _bodyRenderer;
    private bool _isSkinned;
    private bool _setUp;

    public bool IsSkinned => _isSkinned;

    public SkinnedMeshRenderer? BodyRenderer => _bodyRenderer;

    protected override void OnEnabled()
    {
        if (!_setUp)
        {
            // Set before Setup runs, so a Setup that returned early is not tried again on a later
            // enable.
            _setUp = true;
            Setup();
        }
    }

    protected override void Update()
    {
        if (!_isSkinned || _skinnedMeshRenderer is null || _bodyRenderer is null || !_bodyRenderer.IsAlive)
        {
            return;
        }

        for (var i = 0; i < blendshapes.Count; i++)
        {
            var name = blendshapes[i];
            if (string.IsNullOrWhiteSpace(name))
            {
                continue;
            }

            var body = _bodyRenderer.GetBlendShapeIndex(name);
            var mine = _skinnedMeshRenderer.GetBlendShapeIndex(name);
            // A negative index means that mesh lacks the shape, so a shape the piece and the body
            // do not share is skipped.
            if (body < 0 || mine < 0)
            {
                continue;
            }

            // Only a change is written: a written weight re-skins the piece.
            var weight = _bodyRenderer.GetBlendShapeWeight(body);
            if (_skinnedMeshRenderer.GetBlendShapeWeight(mine) != weight)
            {
                _skinnedMeshRenderer.SetBlendShapeWeight(mine, weight);
            }
        }
    }

    private void Setup()
    {
        _skinnedMeshRenderer = GetComponent<SkinnedMeshRenderer>();
        if (_skinnedMeshRenderer is null)
        {
            return;
        }

        var animator = GetComponentInParent<Animator>(includeInactive: true);
        if (animator is null)
        {
            Log.Warning(NoAnimatorMessage);
            return;
        }

        var skeleton = animator.Transform;
        Transform? root = null;
        if (string.IsNullOrWhiteSpace(rootBoneName))
        {
            root = animator.GetBoneTransform(rootBone);
        }
        else
        {
            // Searches direct children only; with no break, the last child of that name wins.
            for (var i = 0; i < skeleton.ChildCount; i++)
            {
                var child = skeleton.GetChild(i);
                if (child.SceneObject.Name == rootBoneName)
                {
                    root = child;
                }
            }
        }

        // Without a match the renderer keeps the root bone it already had.
        if (root is not null)
        {
            _skinnedMeshRenderer.RootBone = root;
        }

        var bodyObject = string.IsNullOrEmpty(mainBody) ? null : skeleton.FindDeep(mainBody);
        _bodyRenderer = bodyObject?.SceneObject.GetComponent<SkinnedMeshRenderer>();
        if (_bodyRenderer is not null)
        {
            // The order must follow rendererBones, because skin weights refer to bones by index.
            // With names [Hips, Spine] and body bones [Spine, Hips] the result is [Hips, Spine]; a
            // name the body lacks leaves null at its index.
            var bones = new Transform?[rendererBones.Length];
            var bodyBones = _bodyRenderer.Bones;
            for (var i = 0; i < rendererBones.Length; i++)
            {
                foreach (var b in bodyBones)
                {
                    if (b is not null && b.SceneObject.Name == rendererBones[i])
                    {
                        bones[i] = b;
                        break;
                    }
                }
            }

            _skinnedMeshRenderer.Bones = bones;
        }

        blendshapes.Clear();
        for (var i = 0; i < _skinnedMeshRenderer.BlendShapeCount; i++)
        {
            blendshapes.Add(_skinnedMeshRenderer.GetBlendShapeName(i));
        }

        // Reached even when no body renderer was found, which is why Update checks _bodyRenderer
        // as well.
        _isSkinned = true;
    }
}
