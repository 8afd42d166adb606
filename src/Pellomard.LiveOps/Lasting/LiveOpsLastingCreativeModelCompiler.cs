/*
 * Fixes which values the parts inherit: id, variant id and config reference, in that order.
 */
namespace Pellomard.LiveOps.Lasting;

public sealed class LiveOpsLastingCreativeModelCompiler() : CompositeLastingCreativeModelCompiler(
    new IdLastingCreativeModelCompiler(), new VariantIdLastingCreativeModelCompiler(), new ConfigRefLastingCreativeModelCompiler());
