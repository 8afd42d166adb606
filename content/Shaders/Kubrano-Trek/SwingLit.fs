// Swaying objects are lit as the other lit objects are; only their vertices move.
#include "VertexLit.fs"
