using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Text;
using Pellomard.TechArt.UI.Paths;

namespace Pellomard.TechArt.UI.TextAnimation;

/// <summary>
/// Animates the characters of the label on its object one by one through the modifiers on the object and its
/// children. The label runs the modifiers whenever it builds its quads; while no progress moves, nothing is rebuilt.
/// </summary>
public sealed class TextAnimator : Behaviour, ITextMeshModifier
{
    public TextLabel? textComponent;
    public List<TextAnimatorVertexModifier>? modifiers;

    private CharacterData[] charactersData = Array.Empty<CharacterData>();
    private string cachedText = string.Empty;
    private bool shouldForceApplyModifiers;
    private bool isDirty = true;
    private TextAnimatorUpdateFlags updateFlags;
    private Bounds charactersBounds;

    /// <summary>The box of the visible characters' bottom-left corners; it always holds the origin.</summary>
    public Bounds CharactersBounds => charactersBounds;

    public IReadOnlyList<CharacterData> CharactersData => charactersData;

    public TextAnimatorUpdateFlags UpdateFlags => updateFlags;

    /// <summary>One over the number of characters of the text, spaces included; 0 for an empty text.</summary>
    public float CharacterDuration
    {
        get
        {
            var count = textComponent?.Mesh.Characters.Count ?? 0;
            return count == 0 ? 0f : 1f / count;
        }
    }

    /// <summary>How many times the modifiers ran over the quads.</summary>
    public int ApplyCount { get; private set; }

    public void SetDirty()
    {
        shouldForceApplyModifiers = true;
        isDirty = true;
    }

    public void FindModifiers()
    {
        modifiers ??= new List<TextAnimatorVertexModifier>();
        GameObject.GetComponentsInChildren(modifiers, true);
    }

    public void ForceUpdate()
    {
        if (!IsReady) return;
        SetDirty();
        UpdateIfDirty();
        ApplyModifiers();
    }

    protected override void Awake()
    {
        textComponent ??= GetComponent<TextLabel>();
        if (modifiers == null) FindModifiers();
    }

    protected override void OnEnable() => ForceAndRepeat();

    protected override void Start() => ForceAndRepeat();

    protected override void Update()
    {
        if (!IsReady) return;
        UpdateIfDirty();
        ApplyModifiers();
    }

    private void ForceAndRepeat()
    {
        ForceUpdate();
        SetDirty();
    }

    private bool IsReady => textComponent != null && textComponent.GameObject.ActiveInHierarchy;

    private void UpdateIfDirty()
    {
        if (!isDirty || modifiers == null || !GameObject.ActiveInHierarchy) return;
        updateFlags = TextAnimatorUpdateFlags.None;
        foreach (var modifier in modifiers)
            if (modifier != null) updateFlags |= modifier.UpdateFlags;
        isDirty = false;
        if (cachedText.Length > 0 && cachedText == textComponent!.Text) return;
        // A rebuild reaches ModifyMesh, which reads the characters of the fresh quads.
        textComponent!.ForceMeshUpdate();
    }

    private void ApplyModifiers()
    {
        if (charactersData.Length == 0 || modifiers == null) return;
        var moved = shouldForceApplyModifiers;
        for (var i = 0; i < modifiers.Count && !moved; i++) moved = modifiers[i] != null && modifiers[i].Modified;
        if (!moved) return;
        textComponent!.ForceMeshUpdate();
    }

    /// <summary>Run by the label on every fresh build of its quads.</summary>
    void ITextMeshModifier.ModifyMesh(TextMesh mesh)
    {
        if (textComponent == null || modifiers == null) return;
        if (!ReferenceEquals(cachedText, textComponent.Text) && cachedText != textComponent.Text) BuildCharacters(mesh);
        if (charactersData.Length == 0)
        {
            shouldForceApplyModifiers = false;
            return;
        }
        var duration = mesh.Characters.Count == 0 ? 0f : 1f / mesh.Characters.Count;
        for (var m = 0; m < modifiers.Count; m++)
        {
            var modifier = modifiers[m];
            if (modifier == null) continue;
            for (var c = 0; c < charactersData.Length; c++) modifier.ModifyCharacter(charactersData[c], duration, mesh);
            modifier.RegisterProgress();
        }
        shouldForceApplyModifiers = false;
        ApplyCount++;
    }

    private void BuildCharacters(TextMesh mesh)
    {
        var characters = mesh.Characters;
        charactersBounds = default;
        var count = characters.Count;
        var list = new List<CharacterData>(count);
        for (var i = 0; i < characters.Count; i++)
        {
            var character = characters[i];
            if (!character.IsVisible)
            {
                count--;
                continue;
            }
            var corner = new Vector3(character.BottomLeft, 0f);
            charactersBounds = new Bounds(Vector3.Min(charactersBounds.Min, corner), Vector3.Max(charactersBounds.Max, corner));
            var n = list.Count;
            list.Add(new CharacterData(n / (float)count, character.PartIndex, character.FirstVertex, n, corner));
        }
        charactersData = list.ToArray();
        cachedText = textComponent!.Text;
    }
}
