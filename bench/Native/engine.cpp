// A bitboard reference for the shape scorer and place-and-clear: the same boards, shapes and scoring rules as the
// C# benchmarks, read from the file `bench native` exports, timed on one thread. Built by bench/Native/build.sh.
#include <chrono>
#include <cmath>
#include <cstdint>
#include <cstdio>
#include <cstdlib>
#include <cstring>
#include <fstream>
#include <iostream>
#include <sstream>
#include <string>
#include <vector>

typedef unsigned __int128 u128;

static inline int popcount(u128 x) { return __builtin_popcountll((uint64_t)x) + __builtin_popcountll((uint64_t)(x >> 64)); }
static inline int ctz(u128 x) { uint64_t lo = (uint64_t)x; return lo ? __builtin_ctzll(lo) : 64 + __builtin_ctzll((uint64_t)(x >> 64)); }
static inline u128 one() { return (u128)1; }
static u128 make(uint64_t hi, uint64_t lo) { return ((u128)hi << 64) | lo; }

struct Variant
{
    int size;
    int fitCount;
    int fitBits[25];
    u128 fit;
    u128 box;             // anchors that keep the shape's box on the grid
    int contactCount;
    bool ringed;          // contacts as one mask of the board with a ring of off-board cells
    u128 ringContacts;    // anchored at (-1, -1) on the ringed board
    int contactRows[64];
    int contactColumns[64];
};

struct Record
{
    int size;
    int clear;
    int goal;
    float fill;
    float areas;
    float hole;
};

struct Shape
{
    u128 mask;
    int height;
    int width;
};

struct Kind
{
    std::string name;
    int rows = 0, columns = 0;
    u128 cells = 0;
    std::vector<u128> areas;
    int clearScore = 0, goalScore = 0, clearsMultiplier = 1, goalsMultiplier = 1, fillMultiplier = 1;
    float fillCoefficient = 0;
    std::vector<Variant> variants;
    std::vector<u128> boards;
    std::vector<Shape> shapes;
    long long expectLegal = 0, expectMaxSum = 0, expectTotalSum = 0, expectPacPlacements = 0;
    u128 expectPacXor = 0;
    std::vector<uint64_t> areasOfCell;  // per cell, the areas it lies in
    // Goals: the counts pending per goal template; the areas holding goals (mask, goals, empty cells); and in the
    // board's cell order the cells that hold goal objects, each with its block's goal, the goal of what absorbs the
    // block's hits, and its overlays' goals (-1 for none).
    int templates = 0;
    std::vector<int> pending;
    std::vector<u128> goalAreaMasks;
    std::vector<int> goalAreaGoals, goalAreaEmpty;
    u128 goalAreasUnion = 0;
    struct GoalCell { int bit; int own; int absorber; std::vector<int> overlays; };
    std::vector<GoalCell> goalCells;
    u128 goalCellsMask = 0;
    bool anyPending = false;
};

// The scorer's state for one board: what each placement on it reads.
struct Scorer
{
    const Kind* kind;
    u128 free = 0, alwaysCleared = 0, ringBlocked = 0;
    u128 missing[64];
    u128 area[64];
    int areaCount = 0;
    uint64_t missingOfCell[128];
    uint64_t candidateByLanded[26];
    float holeRatios[65];
    uint64_t goalAreasOfCell[128];
    std::vector<float> areaTerms;  // per goal area, its completion term by overlap
    int pendingNow[64];
    std::vector<std::vector<Record>> records;
    std::vector<std::vector<uint16_t>> positions;
    std::vector<int> maxTotal;
    std::vector<int> maxPosition;
    long long legal = 0, totalSum = 0;

    explicit Scorer(const Kind& k) : kind(&k)
    {
        std::memset(goalAreasOfCell, 0, sizeof goalAreasOfCell);
        areaTerms.assign(k.goalAreaMasks.size() * 26, 0.f);
        for (size_t g = 0; g < k.goalAreaMasks.size(); g++)
        {
            for (u128 rest = k.goalAreaMasks[g]; rest; rest &= rest - 1) goalAreasOfCell[ctz(rest)] |= 1ULL << g;
            for (int overlap = 0; overlap < 26; overlap++)
                areaTerms[g * 26 + overlap] = (float)overlap / (float)k.goalAreaEmpty[g] * (float)k.goalAreaGoals[g];
        }

        records.resize(k.variants.size());
        positions.resize(k.variants.size());
        maxTotal.resize(k.variants.size());
        maxPosition.resize(k.variants.size());
        for (size_t v = 0; v < k.variants.size(); v++)
        {
            records[v].reserve(k.rows * k.columns);
            positions[v].reserve(k.rows * k.columns);
        }
    }

    void prepare(u128 occupied)
    {
        const Kind& k = *kind;
        free = k.cells & ~occupied;
        alwaysCleared = 0;
        areaCount = 0;
        std::memset(missingOfCell, 0, sizeof missingOfCell);
        std::memset(candidateByLanded, 0, sizeof candidateByLanded);
        for (u128 a : k.areas)
        {
            u128 m = a & ~occupied;
            if (m == 0)
            {
                alwaysCleared |= a;
                continue;
            }

            int index = areaCount++;
            area[index] = a;
            missing[index] = m;
            for (u128 rest = m; rest; rest &= rest - 1) missingOfCell[ctz(rest)] |= 1ULL << index;
            for (int landed = popcount(m); landed < 26; landed++) candidateByLanded[landed] |= 1ULL << index;
        }

        int ringedColumns = k.columns + 2;
        u128 inside = 0;
        u128 row = ((one() << k.columns) - 1) << 1;
        for (int r = 1; r <= k.rows; r++) inside |= row << (r * ringedColumns);
        int ringedCells = (k.rows + 2) * ringedColumns;
        u128 all = ringedCells == 128 ? ~(u128)0 : (one() << ringedCells) - 1;
        ringBlocked = all & ~inside;
        for (u128 rest = occupied; rest; rest &= rest - 1)
        {
            int bit = ctz(rest);
            ringBlocked |= one() << ((bit / k.columns + 1) * ringedColumns + bit % k.columns + 1);
        }
    }

    int scoreVariant(size_t v, u128 occupied)
    {
        const Kind& k = *kind;
        const Variant& variant = k.variants[v];
        std::vector<Record>& out = records[v];
        std::vector<uint16_t>& at = positions[v];
        out.clear();
        at.clear();
        int best = 0, bestAt = -1;
        u128 anchors = variant.box & k.cells;
        for (int i = 0; i < variant.fitCount && anchors; i++) anchors &= free >> variant.fitBits[i];
        if (!anchors)
        {
            maxTotal[v] = 0;
            maxPosition[v] = -1;
            return 0;
        }

        uint64_t candidates = candidateByLanded[variant.fitCount < 26 ? variant.fitCount : 25];
        for (int blocked = 0; blocked <= variant.contactCount && variant.contactCount > 0; blocked++)
            holeRatios[blocked] = (float)blocked / variant.contactCount;

        while (anchors)
        {
            int bit = ctz(anchors);
            anchors &= anchors - 1;
            int r = bit / k.columns, c = bit % k.columns;
            u128 landed = variant.fit << bit;
            uint64_t touched = 0;
            for (int i = 0; i < variant.fitCount; i++) touched |= missingOfCell[variant.fitBits[i] + bit];
            u128 cleared = alwaysCleared;
            for (touched &= candidates; touched; touched &= touched - 1)
            {
                int a = __builtin_ctzll(touched);
                if ((missing[a] & ~landed) == 0) cleared |= area[a];
            }

            int clearedCount = popcount(cleared);
            float hole = 0;
            if (variant.contactCount > 0)
            {
                int blocked = 0;
                if (variant.ringed)
                {
                    blocked = popcount(ringBlocked & (variant.ringContacts << (r * (k.columns + 2) + c)));
                }
                else
                {
                    for (int i = 0; i < variant.contactCount; i++)
                    {
                        int cr = r + variant.contactRows[i], cc = c + variant.contactColumns[i];
                        if ((unsigned)cr >= (unsigned)k.rows || (unsigned)cc >= (unsigned)k.columns || ((occupied >> (cr * k.columns + cc)) & 1)) blocked++;
                    }
                }

                hole = holeRatios[blocked];
            }

            Record record{variant.size, 0, 0, 0.f, 0.f, hole};
            int total;
            if (clearedCount > 0)
            {
                int fill = (int)std::ceil(hole * k.fillCoefficient * (float)k.fillMultiplier);
                record.fill = (float)fill;
                record.clear = k.clearScore * clearedCount * k.clearsMultiplier;
                total = record.clear + variant.size + fill;
                int goals = clearedGoals(cleared);
                if (goals > 0)
                {
                    record.goal = k.goalScore * goals * k.goalsMultiplier;
                    total += record.goal;
                }
            }
            else
            {
                const float areas = areasRatio(variant, bit, landed);
                int fill = (int)std::ceil(hole * areas * k.fillCoefficient * (float)k.fillMultiplier);
                record.fill = (float)fill;
                record.areas = areas;
                total = variant.size + fill;
            }

            out.push_back(record);
            at.push_back((uint16_t)bit);
            if (total > best)
            {
                best = total;
                bestAt = bit;
            }
        }

        maxTotal[v] = best;
        maxPosition[v] = bestAt;
        return (int)out.size();
    }

    // The goal objects a clear takes while their goals are pending, cells in the board's order.
    int clearedGoals(u128 cleared)
    {
        const Kind& k = *kind;
        if (!(cleared & k.goalCellsMask) || !k.anyPending) return 0;
        std::memcpy(pendingNow, k.pending.data(), sizeof(int) * k.templates);
        int total = 0;
        for (const Kind::GoalCell& cell : k.goalCells)
        {
            if (!((cleared >> cell.bit) & 1)) continue;
            if (cell.own >= 0 && pendingNow[cell.own] > 0) { pendingNow[cell.own]--; total++; }
            else if (cell.absorber >= 0 && pendingNow[cell.absorber] > 0) { pendingNow[cell.absorber]--; total++; }
            for (int overlay : cell.overlays)
                if (pendingNow[overlay] > 0) { pendingNow[overlay]--; total++; }
        }

        return total;
    }

    // One plus each goal area's share of its empty cells the shape covers, times its goals.
    float areasRatio(const Variant& variant, int shift, u128 placed)
    {
        float result = 1.f;
        if (!(placed & kind->goalAreasUnion)) return result;
        uint64_t touched = 0;
        for (int i = 0; i < variant.fitCount; i++) touched |= goalAreasOfCell[variant.fitBits[i] + shift];
        for (; touched; touched &= touched - 1)
        {
            int g = __builtin_ctzll(touched);
            result += areaTerms[g * 26 + popcount(placed & kind->goalAreaMasks[g])];
        }

        return result;
    }

    // One call: every variant scored on every board, as the C# benchmark's call; returns the best scores' sum.
    long long scoreAll()
    {
        long long sum = 0;
        for (u128 occupied : kind->boards)
        {
            prepare(occupied);
            for (size_t v = 0; v < kind->variants.size(); v++)
            {
                scoreVariant(v, occupied);
                sum += maxTotal[v];
            }
        }

        return sum;
    }

    void check()
    {
        legal = 0;
        totalSum = 0;
        long long maxSum = 0;
        for (u128 occupied : kind->boards)
        {
            prepare(occupied);
            for (size_t v = 0; v < kind->variants.size(); v++)
            {
                legal += scoreVariant(v, occupied);
                maxSum += maxTotal[v];
                for (const Record& r : records[v]) totalSum += r.size + r.clear + r.goal + (long long)r.fill;
            }
        }

        if (legal != kind->expectLegal || maxSum != kind->expectMaxSum || totalSum != kind->expectTotalSum)
        {
            std::fprintf(stderr, "%s: scoring differs from the game's: legal %lld (game %lld), best sum %lld (game %lld), total sum %lld (game %lld)\n",
                kind->name.c_str(), legal, kind->expectLegal, maxSum, kind->expectMaxSum, totalSum, kind->expectTotalSum);
            std::exit(2);
        }
    }
};

static u128 fitting(const Kind& k, u128 occupied, const Shape& s)
{
    u128 rowAnchors = (one() << (k.columns - s.width + 1)) - 1;
    u128 anchors = 0;
    for (int row = 0; row <= k.rows - s.height; row++) anchors |= rowAnchors << (row * k.columns);
    anchors &= k.cells;
    u128 free = k.cells & ~occupied;
    for (u128 m = s.mask; m && anchors; m &= m - 1) anchors &= free >> ctz(m);
    return anchors;
}

static inline u128 placeAndClear(const Kind& k, u128 occupied, u128 placed, u128& cleared)
{
    u128 board = occupied | placed;
    uint64_t touched = 0;
    for (u128 rest = placed; rest; rest &= rest - 1) touched |= k.areasOfCell[ctz(rest)];
    cleared = 0;
    for (; touched; touched &= touched - 1)
    {
        u128 a = k.areas[__builtin_ctzll(touched)];
        if ((board & a) == a) cleared |= a;
    }

    return board & ~cleared;
}

// One call of the place-and-clear figure: every shape at every anchor where it fits, on every board.
static u128 placeAll(const Kind& k, long long& placements)
{
    u128 result = 0;
    placements = 0;
    for (u128 occupied : k.boards)
    {
        for (const Shape& s : k.shapes)
        {
            u128 anchors = fitting(k, occupied, s);
            while (anchors)
            {
                int bit = ctz(anchors);
                anchors &= anchors - 1;
                u128 cleared;
                result ^= placeAndClear(k, occupied, s.mask << bit, cleared) ^ cleared;
                placements++;
            }
        }
    }

    return result;
}

static u128 readMask(std::istream& in)
{
    std::string hi, lo;
    in >> hi >> lo;
    return make(std::stoull(hi, nullptr, 16), std::stoull(lo, nullptr, 16));
}

static std::vector<Kind> load(const char* path)
{
    std::ifstream in(path);
    if (!in) { std::fprintf(stderr, "cannot read %s\n", path); std::exit(2); }
    std::string word;
    in >> word;
    int version;
    in >> version;
    if (word != "kubrano-boards" || version != 1) { std::fprintf(stderr, "%s is not a board export of version 1\n", path); std::exit(2); }
    std::vector<Kind> kinds;
    while (in >> word)
    {
        if (word != "kind") { std::fprintf(stderr, "unexpected '%s'\n", word.c_str()); std::exit(2); }
        Kind k;
        in >> k.name >> word >> k.rows >> k.columns >> word;
        k.cells = readMask(in);
        int n;
        in >> word >> n;
        if (n > 64 || k.rows * k.columns > 128 || (k.rows + 2) * (k.columns + 2) > 128) { std::fprintf(stderr, "board too large\n"); std::exit(2); }
        for (int i = 0; i < n; i++) k.areas.push_back(readMask(in));
        std::string coefficient;
        in >> word >> k.clearScore >> k.goalScore >> coefficient >> k.clearsMultiplier >> k.goalsMultiplier >> k.fillMultiplier;
        uint32_t bits = (uint32_t)std::stoul(coefficient, nullptr, 16);
        std::memcpy(&k.fillCoefficient, &bits, 4);
        in >> word >> n;
        for (int i = 0; i < n; i++)
        {
            Variant v{};
            int height = 0, width = 0;
            in >> v.size >> v.fitCount;
            if (v.fitCount > 25) { std::fprintf(stderr, "shape too large\n"); std::exit(2); }
            for (int b = 0; b < v.fitCount; b++)
            {
                int r, c;
                in >> r >> c;
                v.fitBits[b] = r * k.columns + c;
                v.fit |= one() << v.fitBits[b];
                height = std::max(height, r + 1);
                width = std::max(width, c + 1);
            }

            in >> v.contactCount;
            if (v.contactCount > 64) { std::fprintf(stderr, "too many contacts\n"); std::exit(2); }
            v.ringed = true;
            for (int c = 0; c < v.contactCount; c++)
            {
                in >> v.contactRows[c] >> v.contactColumns[c];
                int rr = v.contactRows[c] + 1, rc = v.contactColumns[c] + 1;
                if (rr < 0 || rc < 0 || rr > height + 1 || rc > width + 1) v.ringed = false;
                else
                {
                    u128 bit = one() << (rr * (k.columns + 2) + rc);
                    if (v.ringContacts & bit) v.ringed = false;
                    v.ringContacts |= bit;
                }
            }

            u128 rowAnchors = (one() << (k.columns - width + 1)) - 1;
            for (int row = 0; row <= k.rows - height; row++) v.box |= rowAnchors << (row * k.columns);
            k.variants.push_back(v);
        }

        in >> word >> n;
        for (int i = 0; i < n; i++) k.boards.push_back(readMask(in));
        in >> word >> n;
        for (int i = 0; i < n; i++)
        {
            Shape s;
            s.mask = readMask(in);
            in >> s.height >> s.width;
            k.shapes.push_back(s);
        }

        in >> word >> k.templates;
        if (k.templates > 64) { std::fprintf(stderr, "too many goal templates\n"); std::exit(2); }
        k.pending.assign(k.templates, 0);
        in >> word >> n;
        for (int i = 0; i < n; i++)
        {
            int t, count;
            in >> t >> count;
            k.pending[t] += count;
            k.anyPending = true;
        }

        in >> word >> n;
        if (n > 64) { std::fprintf(stderr, "too many goal areas\n"); std::exit(2); }
        for (int i = 0; i < n; i++)
        {
            int a, goals, empty;
            in >> a >> goals >> empty;
            k.goalAreaMasks.push_back(k.areas[a]);
            k.goalAreaGoals.push_back(goals);
            k.goalAreaEmpty.push_back(empty);
            k.goalAreasUnion |= k.areas[a];
        }

        in >> word >> n;
        for (int i = 0; i < n; i++)
        {
            Kind::GoalCell cell;
            int overlays;
            in >> cell.bit >> cell.own >> cell.absorber >> overlays;
            for (int o = 0; o < overlays; o++) { int t; in >> t; cell.overlays.push_back(t); }
            k.goalCellsMask |= one() << cell.bit;
            k.goalCells.push_back(cell);
        }

        in >> word >> k.expectLegal >> k.expectMaxSum >> k.expectTotalSum >> k.expectPacPlacements;
        k.expectPacXor = readMask(in);
        k.areasOfCell.assign(128, 0);
        for (size_t a = 0; a < k.areas.size(); a++)
            for (u128 rest = k.areas[a]; rest; rest &= rest - 1) k.areasOfCell[ctz(rest)] |= 1ULL << a;
        kinds.push_back(std::move(k));
    }

    return kinds;
}

template <typename F>
static double secondsPerCall(long long calls, F call)
{
    auto start = std::chrono::steady_clock::now();
    for (long long i = 0; i < calls; i++) call();
    return std::chrono::duration<double>(std::chrono::steady_clock::now() - start).count() / calls;
}

static volatile long long sink;

// "engine FILE [--seconds S] [--profile]": checks both figures against the game's, then prints each board kind's rate of
// scored placements and of placements placed and cleared, one line each, timed for about S seconds apiece;
// "--profile" also prints, on stderr, a board's preparation beside its whole scoring.
int main(int argc, char** argv)
{
    if (argc < 2) { std::fprintf(stderr, "usage: engine FILE [--seconds S]\n"); return 2; }
    double seconds = 0.2;
    bool profile = false;
    for (int i = 2; i < argc; i++)
    {
        if (std::strcmp(argv[i], "--seconds") == 0 && i + 1 < argc) seconds = std::atof(argv[i + 1]);
        if (std::strcmp(argv[i], "--profile") == 0) profile = true;
    }

    std::vector<Kind> kinds = load(argv[1]);
    for (const Kind& k : kinds)
    {
        Scorer scorer(k);
        scorer.check();
        long long placements;
        u128 x = placeAll(k, placements);
        if (placements != k.expectPacPlacements || x != k.expectPacXor)
        {
            std::fprintf(stderr, "%s: place and clear differs from the game's: %lld placements (game %lld)\n", k.name.c_str(), placements, k.expectPacPlacements);
            return 2;
        }

        // Calls enough for the time asked, from one timed call.
        double once = secondsPerCall(1, [&] { sink = sink + scorer.scoreAll(); });
        long long calls = std::max(3LL, (long long)(seconds / std::max(once, 1e-9)));
        double score = secondsPerCall(calls, [&] { sink = sink + scorer.scoreAll(); });
        once = secondsPerCall(1, [&] { long long p; sink = sink + (long long)(uint64_t)placeAll(k, p); });
        calls = std::max(3LL, (long long)(seconds / std::max(once, 1e-9)));
        double pac = secondsPerCall(calls, [&] { long long p; sink = sink + (long long)(uint64_t)placeAll(k, p); });
        if (profile)
        {
            // A board's preparation alone against its whole scoring, per board.
            double prepare = secondsPerCall(calls, [&] { for (u128 occupied : k.boards) scorer.prepare(occupied); sink = sink + 1; });
            std::fprintf(stderr, "%s: %zu variants, preparing a board %.2f us, scoring it %.2f us\n", k.name.c_str(), k.variants.size(),
                prepare / k.boards.size() * 1e6, score / k.boards.size() * 1e6);
        }

        std::printf("%s score %.6f pac %.6f legal %lld placed %lld\n", k.name.c_str(), k.expectLegal / score / 1e6, placements / pac / 1e6, k.expectLegal, placements);
    }

    return 0;
}
