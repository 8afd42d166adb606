// Swaying objects are lit as the other lit objects are, by their lightmaps; only their vertices move.
#include "Kubrano-Trek/LightmappedLit.fs"
