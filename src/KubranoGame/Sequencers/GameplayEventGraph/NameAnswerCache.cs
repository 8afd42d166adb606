namespace KubranoGame.Sequencers.GameplayEventGraph;

/// <summary>
/// Answers for the last few name instances asked about, found by reference. A move's nodes ask about the same few
/// template names over and over, and a reference compare costs less than hashing the text; a string never changes,
/// so one instance always has the same answer.
/// </summary>
internal sealed class NameAnswerCache<T>
{
    private const int Slots = 8;
    private readonly string?[] names = new string?[Slots];
    private readonly T[] answers = new T[Slots];
    private int next;

    public bool TryGet(string name, out T answer)
    {
        for (var i = 0; i < Slots; i++)
        {
            if (!ReferenceEquals(names[i], name)) continue;
            answer = answers[i];
            return true;
        }

        answer = default!;
        return false;
    }

    public void Add(string name, T answer)
    {
        names[next] = name;
        answers[next] = answer;
        next = (next + 1) % Slots;
    }
}
